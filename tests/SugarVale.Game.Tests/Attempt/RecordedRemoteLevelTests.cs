using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Content;
using SugarVale.Game.Tests.Services;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Attempt;

/// <summary>An attempt on a level the remote configuration replaced is recorded with the text played, and replays to its end.</summary>
[Collection(WallClockCollection.Name)]
public class RecordedRemoteLevelTests
{
    private const int Seed = 5;

    [Fact]
    public void An_attempt_on_a_fetched_level_replays_the_fetched_board_to_its_end()
    {
        // Level 2 is replaced by the board of level 6, served from loopback as the remote configuration names it.
        var fetched = Resources.LoadText("Levels/6")!;
        using var server = new LoopbackServer().Answer("/2.json", 200, fetched);
        using var folder = new TempFolder();
        var config = folder.File("remote.json");
        File.WriteAllText(config, $$"""{"level_2": "{{server.Address("/2.json")}}"}""");
        var file = folder.File("attempt.json");

        AttemptRecord record;
        using (var game = new GameFixture(Seed).AllowLocalServers())
        {
            try
            {
                GameStartup.Start(new StartOptions { Level = 2, Autoplay = true, RecordFile = file, RemoteConfig = config });
                Assert.True(Run(game, untilFrame: null, out _), "The recorded attempt did not end.");
                Assert.Equal(6, game.Controller.level!.id);
            }
            finally
            {
                StopPlayers();
            }

            record = AttemptFile.Read(file, out var error) ?? throw new Xunit.Sdk.XunitException(error);
        }

        Assert.Equal(fetched, record.LevelText);
        Assert.NotNull(record.Result);

        // Replayed as the level lab and the window replay it: no remote configuration, the record alone.
        using (var game = new GameFixture(Seed).AllowLocalServers())
        {
            ReplayPlayer? player = null;
            try
            {
                ReplaySetup.Apply(record);
                GameStartup.Start(new StartOptions { Level = record.Level, Player = () => player = new ReplayPlayer(record) });
                Assert.True(Run(game, record.Result.Frame, out var replayed), "The replay did not end.");
                Assert.Null(player!.Problem);
                Assert.Null(record.Result.Difference(replayed!));
            }
            finally
            {
                StopPlayers();
            }
        }
    }

    /// <summary>Steps until the attempt ends (or, for a replay, until the recorded end's frame).</summary>
    private static bool Run(GameFixture game, int? untilFrame, out AttemptResult? result)
    {
        var watch = new AttemptWatch();
        var ended = game.Host.RunUntil(
            () =>
            {
                watch.Observe();
                return untilFrame == null ? watch.Result != null : game.Host.Frame >= untilFrame;
            },
            600);
        result = watch.Result;
        return ended && result != null;
    }

    private static void StopPlayers()
    {
        Autoplay.Enabled = false;
        Autoplay.PlayerFactory = null;
        AttemptRecorder.RecordTo(null);
    }
}
