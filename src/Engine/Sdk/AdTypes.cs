namespace SirenCity.Engine.Sdk;

/// <summary>The screen corners banner views are anchored to.</summary>
public enum AdCorner { TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>A banner view's size in density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}

/// <summary>A plain ad request; the simulated network needs nothing from it.</summary>
public sealed class AdRequest;

public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait }

/// <summary>Why a load failed. Code 3 is "no fill", the rest are errors.</summary>
public sealed record LoadAdError(int Code, string Message)
{
    public const int NoFillCode = 3;
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

/// <summary>Why a full-screen ad could not be shown.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

/// <summary>What an impression earned, in millionths of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode);

/// <summary>What a rewarded ad grants when watched to the end.</summary>
public sealed record Reward(double Amount, string Type);

public enum AdapterState { NotReady, Ready }

/// <summary>How one mediation adapter came through the network's start-up.</summary>
public sealed record AdapterStatus(string Name, AdapterState State, string Description);

/// <summary>The odd answers real networks give: a null ad with a null error, the same answer twice, or one that comes very late.</summary>
public enum AdAnomaly { None, NullAdNullError, Duplicate, Late }
