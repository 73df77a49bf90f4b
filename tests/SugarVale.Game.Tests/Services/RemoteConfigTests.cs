/*
 * Checks where the remote configuration is read from and when its values take effect. Tests set
 * GameStartup.Options after creating the fixture and before loading the level, because the first
 * fetch belongs to start-up, and then step frames until FirstFetchPending clears. The source is a
 * loopback server, a local file, a pipe or nothing. What getStringValue returns changes only once
 * a fetch has succeeded and been activated.
 */
using System.Diagnostics;
using Master.Core;
using Master.Game.Scenes;
using Services;
using SugarVale.Engine.Diagnostics;
using SugarVale.Game.Tests.Attempt;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Services;

/// <summary>Fetching the remote configuration from a loopback server, and values that count only once activated.</summary>
[Collection(WallClockCollection.Name)]
public class RemoteConfigTests
{
    private static FirebaseAnalysticManager Analytics => FirebaseAnalysticManager.instance!;

    /// <summary>Steps frames until the condition holds; the transfer runs in real time, so the clock bounds it.</summary>
    private static void StepUntil(GameFixture game, Func<bool> condition)
    {
        // The short sleep after each frame gives the transfer real time to move on, and the 5 s
        // bound turns a hang into a failure.
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            game.Host.Step();
            Thread.Sleep(1);
        }

        // The condition is asked once more after the loop, so one that comes true right at the
        // limit still passes.
        Assert.True(condition(), "timed out");
    }

    /// <summary>
    /// The columns are the path, two expected log messages and the expected value of the key test.
    /// The server has no answer set for /missing.json and /silent, /broken.json is cut off, and
    /// /list.json is valid JSON but not an object; in these rows the default stays.
    /// </summary>
    public static TheoryData<string, string, string, string> Fetches => new()
    {
        { "/config.json", "Fetch completed successfully!", "Remote data loaded and ready", "fetched" },
        { "/missing.json", "Fetch encountered an error.", "Fetch failed for unknown reason", "test" },
        { "/silent", "Fetch encountered an error.", "Fetch failed for unknown reason", "test" },
        { "/broken.json", "Fetch encountered an error.", "Fetch failed for unknown reason", "test" },
        { "/list.json", "Fetch encountered an error.", "Fetch failed for unknown reason", "test" },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public void A_fetch_is_activated_only_when_it_succeeds(string path, string outcome, string status, string test)
    {
        using var server = new LoopbackServer()
            .Answer("/config.json", 200, """{"test": "fetched", "level_3": "http://127.0.0.1:9/3.json"}""")
            .Answer("/broken.json", 200, """{"test": "fetch""")
            .Answer("/list.json", 200, """["test"]""");
        using var game = new GameFixture();
        // One second lets the silent address fail well within the 5 s that StepUntil allows.
        FileUtils.WebTimeout = TimeSpan.FromSeconds(1);
        GameStartup.Options = new StartOptions { RemoteConfig = server.Address(path) };
        game.Load(AttemptGame.Level());

        StepUntil(game, () => !Analytics.FirstFetchPending);

        Assert.True(Log.Contains("Fetching data..."));
        Assert.True(Log.Contains(outcome));
        Assert.True(Log.Contains(status));
        Assert.Equal(test, Analytics.getStringValue("test"));
        // level_3 has no default, so it reads as empty unless the fetch succeeded: a failed fetch
        // leaves nothing of its values behind.
        Assert.Equal(test == "fetched" ? "http://127.0.0.1:9/3.json" : "", Analytics.getStringValue("level_3"));
        Assert.Equal("", Analytics.getStringValue("unknown"));
    }

    [Fact]
    public void A_pipe_given_as_the_configuration_file_fails_the_fetch_at_once_and_the_level_plays()
    {
        using var folder = new TempFolder();
        var config = folder.File("remote.json");
        SpecialFiles.Fifo(config);
        using var game = new GameFixture();
        GameStartup.Options = new StartOptions { RemoteConfig = config };
        game.Load(AttemptGame.Level());
        // Four frames without any wall-clock wait are enough, because the pipe is turned down by
        // its kind and never waited on.
        game.Host.StepFrames(4);
        Assert.False(Analytics.FirstFetchPending);
        Assert.Contains(Log.Entries, e => e.Message.Contains("not a regular file", StringComparison.Ordinal));
        Assert.NotNull(game.Controller.level);
    }

    [Fact]
    public void Without_a_source_the_game_stays_offline_and_keeps_the_defaults()
    {
        using var game = new GameFixture();
        game.Load(AttemptGame.Level());
        game.Host.StepFrames(4);

        Assert.False(Analytics.FirstFetchPending);
        // Having no source counts as a successful fetch that brings nothing, so the defaults stay
        // and no error path is taken.
        Assert.True(Log.Contains("Fetch completed successfully!"));
        Assert.Equal("test", Analytics.getStringValue("test"));
        Assert.Equal("", Analytics.getStringValue("level_1"));
    }

    [Fact]
    public void A_level_address_activated_during_a_run_replaces_the_next_load_of_that_level()
    {
        var remote = new AsciiLevel("R R R") { Id = 7 };
        using var server = new LoopbackServer().Answer("/7.json", 200, remote.ToJson());
        using var folder = new TempFolder();
        var config = folder.File("remote.json");
        File.WriteAllText(config, "{}");
        // Level addresses on this machine are refused unless the fixture allows them, and the
        // loopback server has such an address.
        using var game = new GameFixture().AllowLocalServers();
        GameStartup.Options = new StartOptions { RemoteConfig = config };
        game.Load(new AsciiLevel("R G", "B Y") { Id = 7 });
        StepUntil(game, () => game.Controller.level != null && !Analytics.FirstFetchPending);
        Assert.Equal(["R G", "B Y"], game.Rows());

        // The configuration changes and is fetched again: the address counts from its activation on.
        File.WriteAllText(config, $$"""{"level_7": "{{server.Address("/7.json")}}"}""");
        Analytics.FetchDataAsync();
        // Still empty straight after the call: the fetch has only begun, and its values count
        // after the frames stepped next.
        Assert.Equal("", Analytics.getStringValue("level_7"));
        game.Host.StepFrames(2);
        Assert.Equal(server.Address("/7.json"), Analytics.getStringValue("level_7"));

        GameScene.instance!.RestartGame();
        // The shipped level is 2 wide and the remote one 3, so the width tells when the remote
        // level has arrived.
        StepUntil(game, () => game.Controller.level?.width == 3);
        Assert.Equal(["R R R"], game.Rows());
    }

    /// <summary>
    /// The scheme decides, in capitals or not. Being absolute is not enough: on Unix .NET reads a
    /// path such as /home/player/config.json as an absolute file address, which must still count as
    /// a local source.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/config.json", true)]
    [InlineData("HTTPS://example.org/c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/c", false)]
    [InlineData("/home/player/config.json", false)]
    [InlineData("config.json", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_sources_are_fetched_from_the_web(string? source, bool web) =>
        Assert.Equal(web, RemoteConfig.IsWebAddress(source));
}
