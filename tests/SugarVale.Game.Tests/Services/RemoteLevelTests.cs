/*
 * Covers levels and configuration fetched from a server, what is kept of them on disk, and which
 * addresses may be reached. Start builds a game on a data folder with a configuration that maps a
 * key such as level_7 to an address, then loads the shipped level 7; the rows on the board tell
 * which text was played. Two games run one after the other on the same folder show what carries
 * over between runs. Further tests call RemoteCache and WebGet directly, without a game.
 */
using System.Diagnostics;
using System.Net;
using Master.Core;
using Master.Game.Scenes;
using Services;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Net;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Services;

/// <summary>Remote levels kept between runs, starts that do not wait on the network, and addresses that may not reach this machine.</summary>
[Collection(WallClockCollection.Name)]
public class RemoteLevelTests
{
    /// <summary>
    /// Has the same Id as the remote versions but two rows of two, where those have a single row of
    /// three or four, so the board shows its source.
    /// </summary>
    private static readonly AsciiLevel Shipped = new("R G", "B Y") { Id = 7 };

    /// <summary>Steps frames until the condition holds or the wall-clock bound passes (transfers run in real time).</summary>
    private static bool StepUntil(GameFixture game, Func<bool> condition, double seconds = 5)
    {
        // Running out of time is reported as false and not as a failure, so callers must assert
        // the result.
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            game.Host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>
    /// With local false the fixture keeps refusing addresses on this machine, the loopback server's
    /// included. The options must be set before Load, which starts the level.
    /// </summary>
    private static GameFixture Start(string folder, string config, bool local = true)
    {
        var game = new GameFixture(dataDir: folder);
        if (local)
        {
            game.AllowLocalServers();
        }

        GameStartup.Options = new StartOptions { RemoteConfig = config };
        game.Load(Shipped);
        return game;
    }

    [Fact]
    public void A_kept_level_plays_at_once_and_a_changed_one_applies_from_the_next_start()
    {
        using var server = new LoopbackServer().Answer("/7.json", 200, new AsciiLevel("R R R") { Id = 7 }.ToJson());
        using var folder = new TempFolder();
        var config = folder.File("remote.json");
        File.WriteAllText(config, $$"""{"level_7": "{{server.Address("/7.json")}}"}""");
        using (var game = Start(folder.Path, config))
        {
            // Nothing is kept in the folder yet, so this level has to come over the network; the
            // run leaves it there for the next one.
            Assert.True(StepUntil(game, () => game.Controller.level != null));
            Assert.Equal(["R R R"], game.Rows());
        }

        // The next run: the server now answers another text, and slowly; the kept one plays in the first frames.
        server.Answer("/7.json", 200, new AsciiLevel("G G G G") { Id = 7 }.ToJson());
        using (var game = Start(folder.Path, config))
        {
            game.Host.StepFrames(2);
            Assert.Equal(["R R R"], game.Rows());
            // Waits for the refresh of level 7 to finish, so that the check after it means
            // something: the new text has arrived and still must not change the board in play.
            var refresh = FirebaseAnalysticManager.instance!.levels.Fetch(7, server.Address("/7.json"));
            Assert.True(StepUntil(game, () => refresh.done));
            Assert.Equal(["R R R"], game.Rows());
            // The restart loads the level again and picks up the refreshed text. Its width of 4,
            // against 3 before, tells when it is there.
            GameScene.instance!.RestartGame();
            Assert.True(StepUntil(game, () => game.Controller.level?.width == 4));
            Assert.Equal(["G G G G"], game.Rows());
        }
    }

    [Fact]
    public void The_kept_configuration_is_used_at_once_when_the_source_does_not_answer()
    {
        using var server = new LoopbackServer()
            .Answer("/config.json", 200, "{\"test\": \"kept\"}");
        using var folder = new TempFolder();
        using (var game = new GameFixture(dataDir: folder.Path).AllowLocalServers())
        {
            GameStartup.Options = new StartOptions { RemoteConfig = server.Address("/config.json") };
            game.Load(Shipped);
            // Waits for the fetched value itself, so the configuration is active, and can be kept,
            // before this game ends.
            Assert.True(StepUntil(game, () => FirebaseAnalysticManager.instance!.getStringValue("test") == "kept"));
        }

        // The same address now fails, so the value in the second run can come only from the
        // folder. The address must not change, because kept values belong to their source.
        server.Answer("/config.json", 500, "down");
        using (var game = new GameFixture(dataDir: folder.Path).AllowLocalServers())
        {
            GameStartup.Options = new StartOptions { RemoteConfig = server.Address("/config.json") };
            game.Load(Shipped);
            Assert.NotNull(game.Controller.level);
            // Read straight after Load with no waiting, so the kept value must be in force before
            // the failed fetch is known.
            Assert.Equal("kept", FirebaseAnalysticManager.instance!.getStringValue("test"));
        }
    }

    [Fact]
    public void A_level_start_waits_on_a_silent_server_for_at_most_two_seconds()
    {
        using var server = new LoopbackServer();
        using var folder = new TempFolder();
        var config = folder.File("remote.json");
        File.WriteAllText(config, $$"""{"level_7": "{{server.Address("/silent")}}"}""");
        using var game = Start(folder.Path, config);
        var clock = Stopwatch.StartNew();
        // The 8 s bound is longer than the limit checked next, so a start that is merely late
        // fails there with its measured time.
        Assert.True(StepUntil(game, () => game.Controller.level != null, 8));
        // Two seconds of waiting plus 1.5 s of slack for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 3.5);
        Assert.Equal(["R G", "B Y"], game.Rows());
    }

    [Fact]
    public void Local_addresses_are_refused_without_the_setting_and_bytes_from_a_server_are_logged_printable()
    {
        // The junk answer holds terminal escape sequences, a line break with a made-up ERROR line
        // after it, and 5000 more characters. Copied raw into the log, it would look like an entry
        // of its own.
        using var server = new LoopbackServer().Answer("/7.json", 200, new AsciiLevel("R R R") { Id = 7 }.ToJson())
            .Answer("/junk", 200, "\u001b[2J\u001b]0;owned\u0007\r\nERROR forged line " + new string('x', 5000));
        using var folder = new TempFolder();
        var config = folder.File("remote.json");
        File.WriteAllText(config, $$"""{"level_7": "{{server.Address("/7.json")}}", "level_8": "{{server.Address("/junk")}}"}""");
        using (var game = Start(folder.Path, config, local: false))
        {
            Assert.True(StepUntil(game, () => game.Controller.level != null));
            // The server does offer a valid level 7, so the shipped rows show that the address was
            // refused, not that the download was bad.
            Assert.Equal(["R G", "B Y"], game.Rows());
            Assert.Contains(Log.Entries, e => e.Message.Contains("names this machine or a private network", StringComparison.Ordinal));
        }

        using (var game = new GameFixture(dataDir: folder.Path).AllowLocalServers())
        {
            GameStartup.Options = new StartOptions { RemoteConfig = config };
            // Level 8 points at the junk answer; local servers are allowed this time, so its bytes
            // do reach the game and the log.
            game.Load(new AsciiLevel("R G", "B Y") { Id = 8 });
            Assert.True(StepUntil(game, () => game.Controller.level != null));
            var line = Assert.Single(Log.Entries, e => e.Message.Contains("remote level 8", StringComparison.Ordinal)).Message;
            Assert.DoesNotContain(line, c => char.IsControl(c));
            // The 600 limit is far below the 5000 characters sent, so the answer must have been
            // shortened for the log.
            Assert.InRange(line.Length, 1, 600);
        }
    }

    [Fact]
    public void Kept_data_that_cannot_be_written_is_logged_once_and_written_with_the_next_fetch()
    {
        using var folder = new TempFolder();
        var cache = new RemoteCache(folder.Path);
        var blocked = folder.File(RemoteCache.ConfigFileName);
        // A folder under the file's name makes each write fail until it is deleted below.
        Directory.CreateDirectory(blocked);
        // The log may already hold entries, so only those added after this mark are counted.
        var mark = Log.Entries.Count;
        cache.WriteConfig("src", new Dictionary<string, string> { ["test"] = "a" });
        cache.WriteConfig("src", new Dictionary<string, string> { ["test"] = "b" });
        // Two writes failed, but only the first is reported.
        Assert.Single(Log.Entries.Skip(mark), e => e.Message.Contains("could not be kept", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

        Directory.Delete(blocked);
        cache.WriteConfig("src", new Dictionary<string, string> { ["test"] = "c" });
        Assert.Equal("c", cache.ReadConfig("src")!["test"]);
        // Values are kept together with the source they came from; asking for another source gives
        // null and not the values of the old one.
        Assert.Null(cache.ReadConfig("another source"));
    }

    /// <summary>
    /// The cases are a repeated key, a number and a null where text belongs, a list in place of an
    /// object, and text that is cut off. Each condemns the whole file: the result is null, not the
    /// part that could be read.
    /// </summary>
    [Theory]
    [InlineData("{\"source\": \"src\", \"values\": {\"test\": \"a\", \"test\": \"b\"}}")]
    [InlineData("{\"source\": \"src\", \"values\": {\"test\": 5}}")]
    [InlineData("{\"source\": \"src\", \"values\": {\"test\": null}}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"source\": \"src\", \"val")]
    public void A_kept_configuration_that_does_not_read_is_set_aside(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(RemoteCache.ConfigFileName), text);
        Assert.Null(new RemoteCache(folder.Path).ReadConfig("src"));
        Assert.Single(Directory.GetFiles(folder.Path, "remote_config.corrupt-*.json"));
    }

    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("10.1.2.3", false)]
    [InlineData("172.16.0.1", false)]
    [InlineData("172.32.0.1", true)]
    [InlineData("192.168.1.1", false)]
    [InlineData("169.254.169.254", false)]
    [InlineData("100.64.0.1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("::1", false)]
    [InlineData("fe80::1", false)]
    [InlineData("fd00::1", false)]
    [InlineData("::ffff:127.0.0.1", false)]
    [InlineData("93.184.216.34", true)]
    [InlineData("2606:2800:220:1::1", true)]
    public void Only_public_addresses_pass(string ip, bool isPublic) => Assert.Equal(isPublic, WebGet.IsPublic(IPAddress.Parse(ip)));

    [Theory]
    [InlineData("http://localhost:{0}/7.json")]
    [InlineData("http://[::1]:{0}/7.json")]
    public void A_public_only_get_does_not_connect_to_this_machine_by_any_name(string pattern)
    {
        using var server = new LoopbackServer().Answer("/7.json", 200, "{}");
        // The patterns take the port of the running server, so a request that was let through
        // could really arrive there.
        var port = new Uri(server.Root).Port;
        var get = WebGet.Start(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, port), TimeSpan.FromSeconds(3), 1000, publicOnly: true);
        // Waits 5 s, longer than the 3 s given to the request, so a request that hangs can end by
        // its own timeout first.
        Assert.True(SpinWait.SpinUntil(() => get.IsDone, TimeSpan.FromSeconds(5)));
        Assert.False(get.Succeeded);
        Assert.Contains("this machine or a private network", get.Error, StringComparison.Ordinal);
        // No request reached the server, so the refusal came before anything was sent and not
        // after an answer was read.
        Assert.Equal(0, server.Requests);
    }
}
