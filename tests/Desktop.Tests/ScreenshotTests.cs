namespace SirenCity.Desktop.Tests;

/// <summary>Screens as the player sees them: the game runs in a virtual display and saves screenshots we read back.</summary>
public sealed class ScreenshotTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "siren-city-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private static void AssertColour((int R, int G, int B) expected, PngImage image, int x, int y, string what, int tolerance = 12)
    {
        var (r, g, b) = image[x, y];
        Assert.True(Math.Abs(r - expected.R) <= tolerance && Math.Abs(g - expected.G) <= tolerance && Math.Abs(b - expected.B) <= tolerance,
            $"{what} at ({x},{y}) is ({r},{g},{b}), expected about {expected}");
    }

    [WindowFact]
    public void Boot_ShowsTheTitleOverTheDarkenedCity()
    {
        var shot = Path.Combine(_dir, "boot.png");
        var (code, output) = WindowProcess.Run(Path.Combine(_dir, "data"), "--screenshot-at", "1", shot, "--seconds", "1.2");
        Assert.True(code == 0, output);

        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 20, "the boot screen is blank");
        var (r, g, b) = image[40, 40];
        Assert.True(r + g + b < 330 && b >= r, $"the dimmed sky behind the title is ({r},{g},{b}), not a dark evening blue");
        // The red stripe sits 120 canvas units above the middle: 660 of 1080, so 280 px down at 720 px high.
        AssertColour((0xE6, 0x3A, 0x2E), image, 640, 279, "the red stripe");
        var titleLit = Enumerable.Range(380, 520).Count(x => image[x, 205].R > 200 && image[x, 205].B > 200);
        Assert.True(titleLit > 40, $"the title's white letters are missing ({titleLit} bright pixels on its middle line)");
    }

    [WindowFact]
    public void Showcase_DrawsTheLitWorldWithParticlesAndWidgets_AndReportsFrameTimes()
    {
        var shot = Path.Combine(_dir, "showcase.png");
        var (code, output) = WindowProcess.Run(Path.Combine(_dir, "data"), "--scene", "Showcase", "--screenshot-at", "2", shot, "--seconds", "2.5", "--stats");
        Assert.True(code == 0, output);
        Assert.Matches(@"p50 \d+\.\d ms, p95 \d+\.\d ms, p99 \d+\.\d ms", output);
        Assert.Contains("peak memory", output);

        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 500, "the showcase looks flat: too few colours for a lit scene");
        // The solid swatch's centre is at canvas (1737, 473): 2/3 of that, counted from the bottom.
        AssertColour((0xE6, 0x3A, 0x2E), image, 1158, 405, "the UI swatch", tolerance: 4);
        var (sr, sg, sb) = image[700, 20];
        Assert.True(sb > 200 && sb > sr + 60, $"the sky at the top is ({sr},{sg},{sb}), not blue");
        var (gr, gg, gb) = image[200, 660];
        Assert.True(gg > gr + 30 && gg > gb + 30, $"the ground in front is ({gr},{gg},{gb}), not grass green");
        // Flames are additive orange; somewhere over the fire the red channel beats the blue by far.
        var fire = 0;
        for (var y = 360; y < 460; y++)
            for (var x = 380; x < 500; x++)
                if (image[x, y].R > 220 && image[x, y].B < 160) fire++;
        Assert.True(fire > 30, $"no flames over the fire ({fire} orange pixels)");
        // The primary button and its disabled twin differ: states are drawn.
        Assert.NotEqual(image[880, 150], image[1170, 150]);
    }

    /// <summary>
    /// Lines of text that stay the same are pasted from a cache; when what they sit on moves, they must move with
    /// it. The showcase's scroll view is scrolled two notches long after its rows' labels went into the cache.
    /// </summary>
    [ClickFact]
    public void Scrolling_moves_the_rows_labels_with_their_rows()
    {
        var before = Path.Combine(_dir, "before.png");
        var after = Path.Combine(_dir, "after.png");
        var (code, output) = WindowProcess.RunWithInput(Path.Combine(_dir, "data"), 2.5, "mousemove 1050 640 click 5 sleep 0.3 click 5",
            new Dictionary<string, string>(), "--privacy", "accept", "--scene", "Showcase",
            "--screenshot-at", "1.5", before, "--screenshot-at", "6", after, "--seconds", "6.2");
        Assert.True(code == 0, output);
        var a = PngImage.Load(before);
        var b = PngImage.Load(after);

        // Inside the scroll view (canvas 1290-1870 across, 840-1050 down; two thirds of that in pixels).
        const int left = 870, right = 1237, top = 565, bottom = 695;
        static bool Near((int R, int G, int B) p, (int R, int G, int B) q) =>
            Math.Abs(p.R - q.R) <= 10 && Math.Abs(p.G - q.G) <= 10 && Math.Abs(p.B - q.B) <= 10;
        int Misses(int shift)
        {
            var misses = 0;
            for (var y = top; y + shift < bottom; y++)
                for (var x = left; x < right; x++)
                    if (!Near(b[x, y], a[x, y + shift])) misses++;
            return misses;
        }
        var best = Enumerable.Range(1, 100).MinBy(Misses);
        var area = (right - left) * (bottom - top - best);
        Assert.True(Misses(0) > area / 20, "scrolling did not move the rows");
        Assert.True(Misses(best) <= area / 200, $"the rows moved {best} px up, but their labels did not move with them ({Misses(best)} of {area} pixels differ)");
        var lit = 0;
        for (var y = top; y < bottom - best; y++)
            for (var x = left; x < right; x++)
                if (b[x, y].R + b[x, y].G + b[x, y].B > 400) lit++;
        Assert.True(lit > 100, $"no labels in the scrolled view ({lit} light pixels)");
    }
}
