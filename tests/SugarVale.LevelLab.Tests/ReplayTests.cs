using System.Numerics;
using Master.Core;
using Master.Game.Scenes;
using Master.Game.Common;
using SugarVale.Engine.Hosting;

namespace SugarVale.LevelLab.Tests;

[Collection(LabCollection.Name)]
public class ReplayTests
{
    /// <summary>Plays a level with a bot while recording, the way the window's --record does, and reads the record back.</summary>
    private static AttemptRecord Record(int level, int seed, BotKind bot)
    {
        var file = Path.Combine(Path.GetTempPath(), $"sugarvale-lab-{Guid.NewGuid():N}.json");
        try
        {
            using (var host = new HeadlessHost(new HostOptions { Seed = seed }))
            {
                GameStartup.Start(new StartOptions { Level = level, Player = () => PlayRunner.Bot(bot), RecordFile = file });
                var watch = new AttemptWatch();
                Assert.True(host.RunUntil(() => { watch.Observe(); return watch.Result != null; }, 600), "The recorded attempt did not end.");
                Autoplay.Enabled = false;
                Autoplay.PlayerFactory = null;
                AttemptRecorder.RecordTo(null);
            }

            var record = AttemptFile.Read(file, out var error);
            Assert.True(record != null, error);
            return record;
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(2, 3, BotKind.Random)]
    [InlineData(6, 11, BotKind.Greedy)]
    [InlineData(15, 7, BotKind.Random)]
    public void A_recorded_attempt_replays_to_its_score_and_board(int level, int seed, BotKind bot)
    {
        var record = Record(level, seed, bot);
        Assert.NotEmpty(record.Moves);
        Assert.NotNull(record.Result);
        Assert.Equal(seed, record.Seed);
        Assert.NotNull(record.LevelText);

        var difference = Replay.Check(record, out var replayed);

        Assert.Null(difference);
        Assert.Equal(record.Result!.Score, replayed!.Score);
        Assert.Equal(record.Result.Board, replayed.Board);
    }

    [Fact]
    public void An_attempt_played_by_pointer_drags_replays_to_its_end()
    {
        var file = Path.Combine(Path.GetTempPath(), $"sugarvale-lab-{Guid.NewGuid():N}.json");
        try
        {
            using (var host = new HeadlessHost(new HostOptions { Seed = 21 }))
            {
                GameStartup.Start(new StartOptions { Level = 3, RecordFile = file });
                var watch = new AttemptWatch();
                var choice = new Random(4);
                for (var step = 0; step < 36_000 && watch.Result == null; step++)
                {
                    var input = GameInput.instance;
                    var swaps = SuggestMatch.instance?.possibleSwaps;
                    if (GameScene.instance is { gameStarted: true, gameFinished: false, HasOpenPopup: false } && input is { IsOpen: true }
                        && !Gravity.usingGravity && !Gravity.GravityExecuting() && swaps is { Count: > 0 })
                    {
                        // A person's drag: press on one cell, move onto the other, release.
                        var swap = swaps[choice.Next(swaps.Count)];
                        var board = TileCreater.instance!;
                        var a = board.GetRealTilePosition(swap.tileA.pos);
                        var b = board.GetRealTilePosition(swap.tileB.pos);
                        host.Pointer.Down(new Vector2(a.X, a.Y));
                        host.Step();
                        host.Pointer.MoveTo(new Vector2(b.X, b.Y));
                        host.Step();
                        host.Pointer.Up();
                    }

                    host.Step();
                    watch.Observe();
                }

                Assert.NotNull(watch.Result);
                AttemptRecorder.RecordTo(null);
            }

            var record = AttemptFile.Read(file, out var error);
            Assert.True(record != null, error);
            Assert.True(record.Moves.Count > 3);
            Assert.Null(Replay.Check(record, out _));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_replay_whose_moves_were_changed_says_what_differs()
    {
        var record = Record(2, 3, BotKind.Random);
        record.Moves.RemoveAt(record.Moves.Count / 2);

        var difference = Replay.Check(record, out _);

        Assert.NotNull(difference);
    }

    [Fact]
    public void A_replay_plays_the_level_text_it_was_recorded_on_not_the_file_of_today()
    {
        var record = Record(2, 3, BotKind.Random);

        // The file on disk would give another board; the recorded text is what is played.
        record.Level = 3;

        Assert.Null(Replay.Check(record, out _));
    }

    [Theory]
    [InlineData("", "not a recorded attempt")]
    [InlineData("{\"version\": 9, \"level\": 2}", "version 9")]
    [InlineData("{\"version\": 1, \"level\": 0}", "names no level")]
    [InlineData("{\"version\": 1, \"level\": 2, \"moves\": [{\"frame\": 3, \"kind\": \"Swap\", \"from\": [1]}]}", "no cells")]
    public void A_broken_record_is_refused_with_its_reason(string text, string reason)
    {
        Assert.Null(AttemptFile.Parse(text, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_replay_command_exits_with_the_outcome()
    {
        var record = Record(2, 3, BotKind.Random);
        var file = Path.Combine(Path.GetTempPath(), $"sugarvale-lab-{Guid.NewGuid():N}.json");
        try
        {
            AttemptFile.Write(file, record);
            var output = new StringWriter();
            Assert.Equal(0, Replay.Run(file, output));
            Assert.Contains("ends as recorded", output.ToString());

            record.Result!.Score++;
            AttemptFile.Write(file, record);
            output = new StringWriter();
            Assert.Equal(1, Replay.Run(file, output));
            Assert.Contains($"the score is {record.Result.Score - 1} instead of {record.Result.Score}", output.ToString());

            File.WriteAllText(file, "{");
            Assert.Equal(2, Replay.Run(file, new StringWriter()));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
