namespace SugarVale.Game.Tests.Window;

/// <summary>Real pointer events in the real window, sent by xdotool to a visible window under Xvfb.</summary>
[LongRunning]
public sealed class QuickClickTests : IDisposable
{
    /// <summary>
    /// Starts the game given after it, waits for its scene, prints the window's icons (when xprop
    /// is there), clicks Play on the home screen in one go (press and release within a frame) and
    /// prints the log.
    /// </summary>
    private const string Script = """
        log="$LOG_FILE"
        "$@" >"$log" 2>&1 &
        game=$!
        window=$(xdotool search --sync --name "Sugar Vale" | head -n1)
        for i in $(seq 300); do grep -q "Scene drawn" "$log" && break; sleep 0.1; done
        sleep 0.5
        if command -v xprop >/dev/null; then xprop -id "$window" _NET_WM_ICON | grep -o "Icon ([0-9]* x [0-9]*)"; fi
        xdotool mousemove --window "$window" 270 600
        sleep 0.3
        xdotool click 1
        wait $game
        status=$?
        cat "$log"
        exit $status
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("sugarvale-click-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// xdotool's click presses and releases at once, as a touchpad tap does: raylib reads the
    /// buttons once a frame and used to see neither. The click on Play must open the level map.
    /// </summary>
    [SkippableFact]
    public void A_click_shorter_than_a_frame_presses_the_button_under_it()
    {
        var xvfb = DesktopProgram.RequireXvfb();
        var xdotool = DesktopProgram.FindOnPath("xdotool");
        var bash = DesktopProgram.FindOnPath("bash");
        if (xdotool == null || bash == null)
        {
            Assert.False(string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase), "xdotool is missing on CI: .ci/run installs it before the tests.");
            Skip.If(true, "xdotool is not installed (apt-get install xdotool): the click test is skipped.");
        }

        var environment = new Dictionary<string, string?>
        {
            ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache"),
            ["LOG_FILE"] = Path.Combine(folder, "run.log"),
        };
        var (code, output) = DesktopProgram.Run([xvfb, "-a", bash!, "-c", Script, "bash"], ["--data-dir", folder, "--frames", "420"], environment);

        Assert.True(code == 0, $"exit {code}:\n{output}");
        Assert.Matches("Scene LevelScene built at frame [0-9]+", output);

        // The window carries the game's icon (drawn from its art) at the sizes a desktop picks from.
        if (DesktopProgram.FindOnPath("xprop") != null)
        {
            Assert.Contains("Icon (32 x 32)", output);
            Assert.Contains("Icon (128 x 128)", output);
        }
    }
}
