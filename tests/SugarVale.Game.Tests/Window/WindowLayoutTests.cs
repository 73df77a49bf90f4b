namespace SugarVale.Game.Tests.Window;

/// <summary>
/// Screenshots of the real program in windows of several shapes: each scene's backdrop reaches
/// every edge (the window's clear colour shows nowhere), and a landscape window's board fills
/// most of its height.
/// </summary>
[LongRunning]
public sealed class WindowLayoutTests : IDisposable
{
    /// <summary>What the window is cleared to before a scene draws (the camera's colour), and black.</summary>
    private const uint ClearColour = 0x2A1B3D;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "sugarvale-layout-" + Guid.NewGuid().ToString("N"));

    public WindowLayoutTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableTheory]
    [InlineData("1920x1080", "--level", "8")]
    [InlineData("2560x1080", "--level", "8")]
    [InlineData("1280x800", "--level", "8")]
    [InlineData("540x1200", "--level", "8")]
    [InlineData("540x1200", "--scene", "map")]
    [InlineData("2560x1080", "--scene", "map")]
    [InlineData("2560x1080", "--scene", "home")]
    [InlineData("540x1200", "--scene", "home")]
    public void Every_edge_shows_the_scene_and_a_landscape_board_fills_the_height(string size, params string[] scene)
    {
        var xvfb = DesktopProgram.RequireXvfb();
        var shot = Path.Combine(folder, "shot.png");
        var cache = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") };
        var (code, output) = DesktopProgram.Run([xvfb, "-a", "-s", "-screen 0 2560x1440x24"], ["--window", size, "--screenshot", shot, "--frames", "200", "--seed", "3", "--data-dir", folder, .. scene], cache);
        Assert.True(code == 0, $"exit {code}:\n{output}");
        var image = PngImage.Read(shot);
        var parts = size.Split('x');
        var (w, h) = (int.Parse(parts[0]), int.Parse(parts[1]));
        Assert.Equal((w, h), (image.Width, image.Height));

        // Along all four edges, every 4th pixel: never the bare clear colour, never black.
        var bare = new List<(int, int)>();
        for (var x = 0; x < w; x += 4)
        {
            Check(x, 0);
            Check(x, h - 1);
        }

        for (var y = 0; y < h; y += 4)
        {
            Check(0, y);
            Check(w - 1, y);
        }

        Assert.True(bare.Count == 0, $"{bare.Count} edge pixels show no scene, e.g. at {string.Join(", ", bare.Take(5))}");

        if (scene[0] == "--level" && w > h)
        {
            // Down the middle, the board is where the picture differs from the backdrop at the window's left edge.
            var rows = Enumerable.Range(0, h).Where(y => Distance(image[w / 2, y], image[1, y]) > 60).ToList();
            Assert.NotEmpty(rows);
            var tall = rows[^1] - rows[0] + 1;
            Assert.True(tall >= 0.6 * h, $"the board is {tall} of {h} pixels tall");
        }

        void Check(int x, int y)
        {
            var rgb = image[x, y] >> 8;
            if (rgb == ClearColour || rgb == 0)
            {
                bare.Add((x, y));
            }
        }
    }

    private static int Distance(uint a, uint b)
    {
        var d = 0;
        for (var shift = 8; shift <= 24; shift += 8)
        {
            d += Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF));
        }

        return d;
    }
}
