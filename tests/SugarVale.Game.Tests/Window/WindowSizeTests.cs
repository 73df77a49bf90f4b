/*
 * Starts the desktop program under a virtual X server and judges it by its exit code, its console
 * output and the preferences it leaves behind. xUnit builds a new instance for each case, so each
 * gets its own temporary data folder, deleted in Dispose.
 */
using System.Text.Json.Nodes;

namespace SugarVale.Game.Tests.Window;

/// <summary>Window sizes, given or stored, are held to the screens there are: a window larger than every screen cost a minute and gigabytes to open.</summary>
[LongRunning]
public sealed class WindowSizeTests : IDisposable
{
    /// <summary>
    /// One argument for xvfb-run's -s, spaces included. The sizes and messages expected below
    /// repeat its 1280 and 1024, so they must change with it.
    /// </summary>
    private const string Screen = "-screen 0 1280x1024x24";

    private readonly string folder = Directory.CreateTempSubdirectory("sugarvale-window-size-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// 1281x900 is one pixel too wide and 1000x1025 one too tall, so each side has to be held to
    /// the screen by itself.
    /// </summary>
    [SkippableTheory]
    [InlineData("8192x8192")]
    [InlineData("1281x900")]
    [InlineData("1000x1025")]
    public void A_window_larger_than_the_screen_is_refused(string size)
    {
        var xvfb = DesktopProgram.RequireXvfb();
        var (code, output) = DesktopProgram.Run([xvfb, "-a", "-s", Screen], ["--window", size, "--frames", "1", "--data-dir", folder]);
        Assert.True(code == 2, $"exit {code}:\n{output}");
        // Bad options exit with 2 as well; only this text ties the refusal to the screen.
        Assert.Contains("larger than the largest screen's 1280x1024", output);
    }

    /// <summary>A screenshot's window is never shown: it may be a 4K frame on a smaller display, and no more.</summary>
    [SkippableTheory]
    [InlineData("1920x1080", 0)]
    [InlineData("3841x2000", 2)]
    public void A_screenshot_may_be_larger_than_the_screen_up_to_4K(string size, int expected)
    {
        // 1920x1080 exceeds the 1280x1024 screen and still passes, while 3841 is one pixel over
        // 4K's width of 3840.
        var xvfb = DesktopProgram.RequireXvfb();
        var shot = Path.Combine(folder, "big.png");
        var cache = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") };
        var (code, output) = DesktopProgram.Run([xvfb, "-a", "-s", Screen], ["--window", size, "--screenshot", shot, "--frames", "2", "--data-dir", folder, "--level", "1"], cache);
        Assert.True(code == expected, $"exit {code}:\n{output}");
    }

    [SkippableFact]
    public void A_stored_size_larger_than_the_screen_opens_cut_to_it()
    {
        var xvfb = DesktopProgram.RequireXvfb();
        var prefs = new JsonObject
        {
            ["ints"] = new JsonObject { ["window_x"] = 0, ["window_y"] = 0, ["window_width"] = 16384, ["window_height"] = 16384, ["window_fullscreen"] = 0 },
            ["floats"] = new JsonObject(),
            ["strings"] = new JsonObject(),
        };
        File.WriteAllText(Path.Combine(folder, "prefs.json"), prefs.ToJsonString());
        var cache = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache") };

        var (code, output) = DesktopProgram.Run([xvfb, "-a", "-s", Screen], ["--frames", "5", "--data-dir", folder, "--level", "1"], cache);

        Assert.True(code == 0, $"exit {code}:\n{output}");
        Assert.Contains("stored size 16384 × 16384 is larger than the screen; it opens at 1280 × 1024", output);
        // The 16384 written above would fail both ranges, so passing them shows that the program
        // saved a smaller size.
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")))!["ints"]!;
        Assert.InRange((int)saved["window_width"]!, 180, 1280);
        Assert.InRange((int)saved["window_height"]!, 320, 1024);
    }
}
