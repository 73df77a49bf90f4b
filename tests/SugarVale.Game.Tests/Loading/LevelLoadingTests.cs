using Master.Core;
using Master.Game.Scenes;
using SugarVale.Engine.Diagnostics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Loading;

/// <summary>Shipped levels, remote overrides and bad level data.</summary>
[Collection(WallClockCollection.Name)]
public class LevelLoadingTests
{
    /// <summary>
    /// Differs from the remote "R R R" in both size and letters, so the rows on the board show
    /// which source was used.
    /// </summary>
    private static readonly string Shipped = new AsciiLevel("R G", "B Y").ToJson();

    [Theory]
    [InlineData("good", "R R R")]
    [InlineData("broken", "R G|B Y")]
    [InlineData("missing", "R G|B Y")]
    [InlineData("nobody", "R G|B Y")]
    [InlineData("bad-data", "R G|B Y")]
    public void A_remote_level_replaces_the_shipped_one_only_when_it_downloads_and_reads(string answer, string expected)
    {
        using var server = new LoopbackServer()
            .Answer("/good", 200, new AsciiLevel("R R R").ToJson())
            .Answer("/broken", 200, "{\"width\": 3, \"tiles\": [oops")
            .Answer("/bad-data", 200, new AsciiLevel("R R R").ToJson().Replace("\"width\": 3", "\"width\": 30", StringComparison.Ordinal));
        var address = answer == "nobody" ? $"http://127.0.0.1:{LoopbackServer.FreePort()}/level.json" : server.Address(answer);
        using var game = new GameFixture().AllowLocalServers();
        game.Texts.Set("Levels/1", Shipped);
        var config = Path.GetTempFileName();
        File.WriteAllText(config, $"{{\"level_1\": \"{address}\"}}");
        GameStartup.Options = new StartOptions { RemoteConfig = config };
        try
        {
            game.Load(1);
            var started = DateTime.UtcNow;
            while (game.Controller.level == null && DateTime.UtcNow - started < TimeSpan.FromSeconds(10))
            {
                game.Host.Step();
                Thread.Sleep(1);
            }

            Assert.Equal(expected.Split('|'), game.Rows());
        }
        finally
        {
            File.Delete(config);
        }
    }

    /// <summary>
    /// Each case swaps one fragment of good JSON for a bad one. In the flow cycle, the four
    /// directions in row order lead (0,0) to (1,0) to (1,1) to (0,1) and back to (0,0).
    /// </summary>
    [Theory]
    [InlineData("width", "\"width\": 2,", "\"width\": 0,", "size 0")]
    [InlineData("too large", "\"width\": 2,", "\"width\": 21,", "size 21")]
    [InlineData("short list", "null, {\"type\": \"Ice1\"}", "null", "\"frontElements\" has")]
    [InlineData("header off the board", "\"headers\": [{\"x\": 0, \"y\": 0}", "\"headers\": [{\"x\": 5, \"y\": 0}", "generator cell (5, 0)")]
    [InlineData("teleport off the board", "\"teleportsMap\": []", "\"teleportsMap\": [{\"Key\": {\"x\": 0, \"y\": 0}, \"Value\": {\"x\": 0, \"y\": 9}}]", "teleport")]
    [InlineData("flow cycle", "\"directs\": [{\"x\": 0, \"y\": 1}, {\"x\": 0, \"y\": 1}, {\"x\": 0, \"y\": 1}, {\"x\": 0, \"y\": 1}]", "\"directs\": [{\"x\": 1, \"y\": 0}, {\"x\": 0, \"y\": 1}, {\"x\": 0, \"y\": -1}, {\"x\": -1, \"y\": 0}]", "cycle")]
    public void A_shipped_level_with_bad_data_is_reported_naming_the_file_and_the_problem(string name, string from, string to, string problem)
    {
        _ = name;
        // The ice on the last cell puts an Ice1 entry at the end of the front elements; the "short
        // list" case cuts it off.
        var level = new AsciiLevel("R G", "B Y/i1");
        var json = level.ToJson();
        // Replace returns its input unchanged when the fragment is absent, so without this check a
        // case could load a good level.
        Assert.Contains(from, json, StringComparison.Ordinal);
        using var game = new GameFixture();
        game.Texts.Set("Levels/1", json.Replace(from, to, StringComparison.Ordinal));
        game.Load(1);
        game.Host.StepSeconds(3);
        Assert.Null(game.Controller.level);
        var error = Log.Entries.Last(e => e.Level == LogLevel.Error).Message;
        Assert.Contains("Levels/1", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.Contains("Levels/1", GameScene.instance!.messageText!.text, StringComparison.Ordinal);
        Assert.False(GameScene.instance.gameStarted);
    }

    [Fact]
    public void An_element_of_kind_None_is_read_as_no_element()
    {
        var json = new AsciiLevel("R/i1").ToJson().Replace("Ice1", "None", StringComparison.Ordinal);
        using var game = new GameFixture();
        game.Texts.Set("Levels/1", json);
        game.Load(1);
        Assert.Equal("R", game.Code(0, 0));
    }
}
