namespace SirenCity.Ads;

/// <summary>Run once when the player has watched a rewarded video to the end.</summary>
public delegate void RewardUserDelegate();
