namespace SirenCity.Desktop.Tests;

/// <summary>The ads as the player sees them: banners at the top corners of the menu, then an interstitial over the whole window.</summary>
public sealed class AdWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "siren-city-ads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private static bool IsAdMark((int R, int G, int B) p) => p.R > 230 && p.G is > 170 and < 220 && p.B < 100;

    [WindowFact]
    public void Banners_are_drawn_at_the_top_corners_and_an_interstitial_covers_the_window_marked_as_an_ad()
    {
        var menu = Path.Combine(_dir, "menu.png");
        var interstitial = Path.Combine(_dir, "interstitial.png");
        var (code, output) = WindowProcess.RunWithAds(Path.Combine(_dir, "data"), "--ads", "consent=obtained,viewer=watch",
            "--screenshot-at", "12.5", menu, "--show-ad", "interstitial@13", "--screenshot-at", "15.5", interstitial, "--seconds", "15.6");
        Assert.True(code == 0, output);

        var shot = PngImage.Load(menu);
        // Each banner is 320 by 50 at 720 pixels high and carries its yellow "Ad" mark in its corner.
        Assert.True(IsAdMark(shot[6, 19]), $"no ad mark on the top-left banner: {shot[6, 19]}");
        Assert.True(IsAdMark(shot[1280 - 320 + 6, 19]), $"no ad mark on the top-right banner: {shot[1280 - 320 + 6, 19]}");

        var full = PngImage.Load(interstitial);
        Assert.True(IsAdMark(full[17, 31]), $"no ad mark on the interstitial: {full[17, 31]}");
        // One creative fills the window: its two lower corners are the same colour, which no game screen has there.
        Assert.Equal(full[5, 680], full[1275, 680]);
    }
}
