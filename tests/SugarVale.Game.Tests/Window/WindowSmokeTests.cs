namespace SugarVale.Game.Tests.Window;

/// <summary>Starts the real desktop program under a virtual X server and looks at the picture it draws.</summary>
[LongRunning]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sugarvale-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests()
    {
        Directory.CreateDirectory(folder);
    }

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

    /// <summary>The first screen of a plain run (home), the level map, and a level's board.</summary>
    [SkippableTheory]
    [InlineData]
    [InlineData("--scene", "map")]
    [InlineData("--level", "8")]
    public void ScreenshotShowsTheGame(params string[] scene)
    {
        var xvfb = DesktopProgram.FindOnPath("xvfb-run");
        var ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (xvfb == null)
        {
            Assert.False(ci, "xvfb-run is missing on CI: .ci/run installs the xvfb package before the tests.");
            Skip.If(true, "xvfb-run is not installed (apt-get install xvfb xauth): the window test is skipped.");
        }

        Assert.True(File.Exists(DesktopProgram.Assembly), $"The desktop program was not built at {DesktopProgram.Assembly}.");
        var shot = Path.Combine(folder, "shots", "shot.png");
        var cache = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") };
        var (code, output) = DesktopProgram.Run([xvfb!, "-a"], ["--screenshot", shot, "--frames", "30", "--data-dir", folder, .. scene], cache);

        Assert.True(code == 0, $"The program exited with {code}:\n{output}");
        Assert.True(File.Exists(shot), $"No screenshot at {shot}:\n{output}");
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // A real frame of sprites, gradients and text has thousands of colours; a blank or failed one has one or two.
        Assert.True(image.DistinctColours() > 500, $"The screenshot has only {image.DistinctColours()} colours.");
        var logPath = Path.Combine(folder, "sugarvale.log");
        Assert.True(File.Exists(logPath), "The log was not written to the data folder.");

        // Pictures are uploaded as they are first drawn: some were, and none was wanted and missing.
        var log = File.ReadAllText(logPath);
        Assert.Matches(@"Sprites uploaded as they were drawn: [1-9]", log);
        Assert.DoesNotContain("has no picture to draw", log, StringComparison.Ordinal);

        // Without a sound card the sound library says nothing on the console; the log says it once.
        Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);
    }

    /// <summary>In a wide window the scene's background reaches the window's edges: no black bars.</summary>
    [SkippableFact]
    public void A_wide_window_is_filled_by_the_background()
    {
        var xvfb = DesktopProgram.FindOnPath("xvfb-run");
        Skip.If(xvfb == null && !string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase), "xvfb-run is not installed: the window test is skipped.");
        Assert.NotNull(xvfb);
        var shot = Path.Combine(folder, "wide.png");
        var cache = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") };
        var (code, output) = DesktopProgram.Run([xvfb!, "-a", "-s", "-screen 0 1280x800x24"], ["--screenshot", shot, "--frames", "10", "--data-dir", folder, "--level", "1", "--window", "960x540"], cache);

        Assert.True(code == 0, $"The program exited with {code}:\n{output}");
        var image = PngImage.Read(shot);
        Assert.Equal((960, 540), (image.Width, image.Height));
        foreach (var (x, y) in new[] { (2, 2), (2, 537), (957, 270) })
        {
            Assert.True((image[x, y] >> 8) != 0, $"the window is black at ({x}, {y}): bars round the view");
        }
    }

    /// <summary>
    /// A board at rest is not painted again frame after frame (it cost a core): the game steps all
    /// 600 frames, the window paints a fraction of them, and the last frame still shows the board.
    /// </summary>
    [SkippableFact]
    public void A_board_at_rest_is_not_painted_every_frame()
    {
        var xvfb = DesktopProgram.RequireXvfb();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{"ints": {"hint_delay": 0}, "floats": {}, "strings": {}}""");
        var shot = Path.Combine(folder, "rest.png");
        var cache = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") };
        var (code, output) = DesktopProgram.Run([xvfb, "-a"], ["--screenshot", shot, "--frames", "600", "--data-dir", folder, "--level", "8"], cache);

        Assert.True(code == 0, $"The program exited with {code}:\n{output}");
        var painted = System.Text.RegularExpressions.Regex.Match(output, "Frames painted: ([0-9]+) of 600");
        Assert.True(painted.Success, output);
        Assert.InRange(int.Parse(painted.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 300);
        Assert.True(PngImage.Read(shot).DistinctColours() > 500, "the last frame does not show the board");
    }

    /// <summary>
    /// A frame painted only where the picture changed shows the very pixels a frame painted whole
    /// would: the home screen's drifting clouds, lights and candies, and a level's board as its
    /// candies fall in, in a portrait and a wide window, one seed painted both ways.
    /// </summary>
    [SkippableTheory]
    [InlineData("540x960")]
    [InlineData("960x540", "--level", "8")]
    public void Painting_only_what_changed_gives_the_whole_picture(string window, params string[] scene)
    {
        var xvfb = DesktopProgram.RequireXvfb();
        var cache = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") };
        PngImage Shot(string name, params string[] how)
        {
            var shot = Path.Combine(folder, name + ".png");
            var (code, output) = DesktopProgram.Run([xvfb, "-a", "-s", "-screen 0 1280x1024x24"], ["--screenshot", shot, "--frames", "240", "--seed", "5", "--window", window, "--data-dir", Path.Combine(folder, name), .. scene, .. how], cache);
            Assert.True(code == 0, $"The program exited with {code}:\n{output}");
            if (how.Length == 0)
            {
                var part = System.Text.RegularExpressions.Regex.Match(output, "([0-9]+) painted only where they changed");
                Assert.True(part.Success && int.Parse(part.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 10, output);
            }

            return PngImage.Read(shot);
        }

        var inPart = Shot("part");
        var whole = Shot("whole", "--full-paint");
        Assert.Equal((whole.Width, whole.Height), (inPart.Width, inPart.Height));
        var differ = 0;
        for (var i = 0; i < whole.Pixels.Length; i++)
        {
            differ += whole.Pixels[i] != inPart.Pixels[i] ? 1 : 0;
        }

        Assert.Equal(0, differ);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level")]
    [InlineData("--level", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--scene", "shop")]
    [InlineData("--iap-fail", "99")]
    [InlineData("--keys", "250:0")] // 1 to 4 are the digit keys; no other number names a key
    [InlineData("--keys", "250:5")]
    [InlineData("--keys", "250:Digit9")]
    [InlineData("--keys", "Right")]
    [InlineData("--keys", "0:Space")] // frame 0 is never stepped: the key would never be pressed
    [InlineData("--keys", ",")]
    [InlineData("--keys", "200:Right,,210:Space")]
    [InlineData("--keys", "200:Right,")]
    [InlineData("--window", "16385x900")]
    [InlineData("--icon-size", "8")]
    public void BadOptionsExitWithUsage(params string[] args)
    {
        var (code, output) = DesktopProgram.Run([], args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", output);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void NoDisplayExitsWithAMessage(string? display)
    {
        // A display no X server answers would otherwise crash the process inside the window library.
        var (code, output) = DesktopProgram.Run([], ["--frames", "1", "--data-dir", folder], new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.Equal(3, code);
        Assert.Contains("DISPLAY", output);
    }
}
