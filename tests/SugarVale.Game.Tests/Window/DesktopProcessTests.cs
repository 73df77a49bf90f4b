namespace SugarVale.Game.Tests.Window;

/// <summary>What the desktop program does as a process: the icon it draws for the package, and a file-size limit that must not kill it.</summary>
[LongRunning]
public sealed class DesktopProcessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sugarvale-process-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The launcher's icons are drawn from the game's art without a display: square, shaded, with see-through corners.</summary>
    [Theory]
    [InlineData(64)]
    [InlineData(512)]
    public void The_icon_is_drawn_to_a_png_without_a_display(int size)
    {
        var path = Path.Combine(folder, "icons", $"{size}.png");
        var (code, output) = DesktopProgram.Run([], ["--icon", path, "--icon-size", size.ToString(System.Globalization.CultureInfo.InvariantCulture)], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(code == 0, $"exit {code}:\n{output}");
        var image = PngImage.Read(path);
        Assert.Equal((size, size), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200, $"the icon has only {image.DistinctColours()} colours");
        Assert.Equal(0u, image[0, 0] & 0xFF);
        Assert.Equal(255u, image[size / 2, size / 2] & 0xFF);
    }

    /// <summary>
    /// Under `ulimit -f` a write past the limit used to end the process with SIGXFSZ (exit 153 in a
    /// shell); now the write fails and the game goes on to its last frame.
    /// </summary>
    [SkippableFact]
    public void A_file_size_limit_does_not_kill_the_game()
    {
        var xvfb = DesktopProgram.RequireXvfb();
        var bash = DesktopProgram.FindOnPath("bash");
        Skip.If(bash == null, "bash is not installed.");

        // 4 KB: the sprite cache's first picture passes it. The runtime's double-mapped code
        // memory counts against the limit too, so that mapping is switched off for the runtime to start.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache"),
            ["DOTNET_EnableWriteXorExecute"] = "0",
        };
        var (code, output) = DesktopProgram.Run([xvfb, "-a", bash!, "-c", "ulimit -f 4; exec \"$@\"", "bash"], ["--level", "1", "--frames", "30", "--data-dir", folder], environment);

        Assert.True(code == 0, $"exit {code}:\n{output}");
        Assert.Contains("Sprites cannot be cached", output);
        Assert.True(new FileInfo(Path.Combine(folder, "sugarvale.log")).Length <= 4096, "the log grew past the limit");
        Assert.Contains("Peak resident memory", output);
    }
}
