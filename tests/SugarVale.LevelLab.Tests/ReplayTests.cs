/*
 * Plays levels in a headless host while recording them to a file, then checks that a replay of the
 * record reaches the same end and that altered or malformed records are reported. Recorded owns
 * the host, the file and the resetting of static settings; Record drives it with a bot,
 * PlayByPointer with simulated drags, and both hand back the parsed record. The tests pass that to
 * Replay.Check, whose null answer means that the replay agreed. Game objects are reached through
 * statics such as GameScene.instance, so the play action must start the game itself before using
 * them.
 */
using System.Numerics;
using Master.Core;
using Master.Game.Scenes;
using Master.Game.Common;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Storage;
using Tutorial;

namespace SugarVale.LevelLab.Tests;

public class ReplayTests
{
    /// <summary>
    /// Starts a run with this seed, recording to a file as the window's --record does, lets the
    /// action play it (in the headless host it is given) and reads the record back.
    /// </summary>
    private static AttemptRecord Recorded(int seed, Action<HeadlessHost, string> play)
    {
        var file = Path.Combine(Path.GetTempPath(), $"sugarvale-lab-{Guid.NewGuid():N}.json");
        try
        {
            using (var host = new HeadlessHost(new HostOptions { Seed = seed }))
            {
                play(host, file);
                // These settings are static and outlive the host, so without the reset the next
                // game in this process could start with this bot or keep recording to this file.
                Autoplay.Enabled = false;
                Autoplay.PlayerFactory = null;
                AttemptRecorder.RecordTo(null);
            }

            // Read only after the recorder has let go of the file and the host is disposed; a null
            // record brings its reason in error, which becomes the failure message.
            var record = AttemptFile.Read(file, out var error);
            Assert.True(record != null, error);
            return record;
        }
        finally
        {
            // File.Delete accepts a missing file, so a play that failed before anything was
            // written still reports its own error.
            File.Delete(file);
        }
    }

    /// <summary>Plays a level with a bot to its end while recording.</summary>
    private static AttemptRecord Record(int level, int seed, BotKind bot, bool tutorialDone = false) => Recorded(seed, (host, file) =>
    {
        // Set before the start, so that the level opens with its tutorial already marked as done
        // and the record carries that flag.
        if (tutorialDone)
        {
            Prefs.SetInt(BaseTutorial.Keys[level], 1);
        }

        GameStartup.Start(new StartOptions { Level = level, Player = () => PlayRunner.Bot(bot), RecordFile = file });
        var watch = new AttemptWatch();
        // The condition also does the observing: without the Observe call inside it, Result would
        // stay null and the run would go on to its limit.
        Assert.True(host.RunUntil(() => { watch.Observe(); return watch.Result != null; }, 600), "The recorded attempt did not end.");
    });

    [Theory]
    [InlineData(2, 3, BotKind.Random, false)]
    [InlineData(2, 3, BotKind.Random, true)]
    [InlineData(6, 11, BotKind.Rated, false)]
    [InlineData(15, 7, BotKind.Random, true)]
    [InlineData(26, 4, BotKind.Rated, false)]
    public void A_recorded_attempt_replays_to_its_score_and_board(int level, int seed, BotKind bot, bool tutorialDone)
    {
        var record = Record(level, seed, bot, tutorialDone);
        Assert.Equal(tutorialDone, record.TutorialDone);
        Assert.NotEmpty(record.Moves);
        Assert.NotNull(record.Result);
        Assert.Equal(seed, record.Seed);
        Assert.NotNull(record.LevelText);

        var difference = Replay.Check(record, out var replayed);

        Assert.Null(difference);
        // Score and board are also compared directly, so the test does not rest on Check's verdict
        // alone.
        Assert.Equal(record.Result!.Score, replayed!.Score);
        Assert.Equal(record.Result.Board, replayed.Board);
    }

    /// <summary>
    /// Plays a level as a person would, through the pointer: drags between the cells of random
    /// accepted swaps whenever the board takes one; before drag number <paramref name="boosterAt"/>
    /// it presses the bomb button, waits past the hint's delay and taps a cell with the bomb.
    /// </summary>
    private static AttemptRecord PlayByPointer(int level, int seed, int? boosterAt = null) => Recorded(seed, (host, file) =>
    {
        // No Player is given, so the moves come from the pointer input below.
        GameStartup.Start(new StartOptions { Level = level, RecordFile = file });
        var watch = new AttemptWatch();
        // Seeded like the attempt, so that the same seed picks the same drags on each run.
        var choice = new Random(seed);
        var drags = 0;
        // Presses on a cell and steps once so the game sees the press; the pointer stays down, and
        // the caller must release it.
        void Press(IntVector2 cell)
        {
            var p = TileCreater.instance!.GetRealTilePosition(cell);
            host.Pointer.Down(new Vector2(p.X, p.Y));
            host.Step();
        }

        // The cap counts passes, not frames: a pass with a drag steps the host several times, an
        // idle one once.
        for (var step = 0; step < 36_000 && watch.Result == null; step++)
        {
            var scene = GameScene.instance;
            var swaps = SuggestMatch.instance?.possibleSwaps;
            // A drag is sent only when the scene is running without a popup, input is open,
            // nothing is falling and a swap is known; otherwise the pass just steps.
            if (scene is { gameStarted: true, gameFinished: false, HasOpenPopup: false } && GameInput.instance is { IsOpen: true }
                && !Gravity.usingGravity && !Gravity.GravityExecuting() && swaps is { Count: > 0 })
            {
                // Counts from zero: with boosterAt 6, drags 0 to 5 are made first and the seventh
                // chance goes to the bomb. The count rises on that pass too, so the bomb is used
                // once; a null boosterAt never equals a number.
                if (drags++ == boosterAt)
                {
                    // The bomb button on the HUD, clicked as a person clicks it.
                    Prefs.SetInt("num_" + BoosterType.Bomb, 3);
                    var button = GameBoard.instance!.boosterBar!.buttons.First(b => b.boosterType == BoosterType.Bomb).transform.position;
                    host.Pointer.DownOverlay(new Vector2(button.X, button.Y));
                    host.Step();
                    host.Pointer.Up();
                    host.StepSeconds(6);
                    Assert.True(scene.boosterMode, $"level {level} does not offer the bomb any more");
                    Press(new IntVector2(3, 3));
                    host.Pointer.Up();
                    continue;
                }

                var swap = swaps[choice.Next(swaps.Count)];
                Press(swap.tileA.pos);
                var b = TileCreater.instance!.GetRealTilePosition(swap.tileB.pos);
                host.Pointer.MoveTo(new Vector2(b.X, b.Y));
                // Steps with the pointer over the second cell and still down, so the game sees a
                // drag before the release.
                host.Step();
                host.Pointer.Up();
            }

            host.Step();
            watch.Observe();
        }

        // The loop also stops at its cap, so this tells a finished attempt from one that ran out
        // of passes.
        Assert.NotNull(watch.Result);
    });

    [Fact]
    public void An_attempt_played_by_pointer_drags_replays_to_its_end()
    {
        var record = PlayByPointer(3, 21);

        Assert.True(record.Moves.Count > 3);
        Assert.All(record.Moves, m => Assert.Contains(m.Kind, new[] { RecordedMoveKind.Swap, RecordedMoveKind.TutorialStep }));
        // The tutorial was not marked as done for this attempt, so its steps must be in the record
        // beside the swaps.
        Assert.Contains(record.Moves, m => m.Kind == RecordedMoveKind.TutorialStep);
        Assert.Null(Replay.Check(record, out _));
    }

    [Fact]
    public void An_attempt_with_a_booster_replays_to_its_end()
    {
        var record = PlayByPointer(16, 8, boosterAt: 6);

        var on = record.Moves.FindIndex(m => m.Kind == RecordedMoveKind.BoosterModeOn);
        Assert.True(on >= 0, string.Join(", ", record.Moves));
        // The three moves must be adjacent and in this order: mode on, the tap, mode off.
        Assert.Equal(
            [RecordedMoveKind.BoosterModeOn, RecordedMoveKind.Booster, RecordedMoveKind.BoosterModeOff],
            record.Moves.Skip(on).Take(3).Select(m => m.Kind));
        Assert.Null(Replay.Check(record, out _));

        // Booster mode stops the hint and starts it again; the hint's pick is a look, drawn from the
        // effects' generator, so the board never depends on when the hint ran.
        record.Moves.RemoveAll(m => m.Kind is RecordedMoveKind.BoosterModeOn or RecordedMoveKind.BoosterModeOff);
        Assert.Null(Replay.Check(record, out _));
    }

    [LongRunning]
    [Fact]
    public void An_attempt_continued_with_coins_replays_to_its_second_end()
    {
        // Level 9 is one the random bot mostly loses; the first seed it loses with (levels get retuned).
        var seed = Enumerable.Range(1, 30).First(s => !PlayRunner.Play(9, s, BotKind.Random).Won);
        var record = Recorded(seed, (host, file) =>
        {
            GameStartup.Start(new StartOptions { Level = 9, Player = () => PlayRunner.Bot(BotKind.Random), RecordFile = file });
            var watch = new AttemptWatch();
            var continued = false;
            // Tells the second end from the first: Result must go back to null after the purchase
            // before another result counts. Without it, the loss still showing just after the
            // press would end the loop.
            var playingOn = false;
            for (var step = 0; step < 60_000; step++)
            {
                host.Step();
                watch.Observe();

                // The player reads the popup for a second, then buys the moves.
                if (watch.Result is { Won: false } loss && !continued && host.Frame >= loss.Frame + 60)
                {
                    continued = true;
                    GameScene.instance!.Find<Master.Game.Popups.NoMovesOrTimePopup>()!.continueButton!.Press();
                }
                else if (continued && watch.Result == null)
                {
                    playingOn = true;
                }
                else if (playingOn && watch.Result != null)
                {
                    break;
                }
            }

            Assert.True(continued);
        });

        Assert.Single(record.Moves, m => m.Kind == RecordedMoveKind.Continue);
        Assert.NotNull(record.Result);
        Assert.Null(Replay.Check(record, out _));
    }

    [Fact]
    public void A_replay_whose_moves_were_changed_says_what_differs()
    {
        var record = Record(2, 3, BotKind.Random);
        var swaps = record.Moves.Where(m => m.Kind == RecordedMoveKind.Swap).ToList();
        // Takes out a swap from the middle, for example index 4 of 9, so that the replay starts as
        // recorded and parts from it later.
        record.Moves.Remove(swaps[swaps.Count / 2]);

        var difference = Replay.Check(record, out _);

        Assert.NotNull(difference);
    }

    [Fact]
    public void A_continue_where_the_attempt_offered_none_is_not_played()
    {
        var record = Record(2, 3, BotKind.Random);
        var first = record.Moves.First(m => m.Kind == RecordedMoveKind.Swap);
        // Shares the first swap's frame and stands directly before it, so the list stays in frame
        // order and the impossible continue is the only change.
        record.Moves.Insert(record.Moves.IndexOf(first), new RecordedMove { Frame = first.Frame, Kind = RecordedMoveKind.Continue });

        Assert.Contains($"continue at frame {first.Frame} could not be made", Replay.Check(record, out _));
    }

    [Fact]
    public void A_replay_plays_the_level_text_it_was_recorded_on_not_the_file_of_today()
    {
        // Without the tutorial: a running script draws from its own generator, and level 3 has another script.
        var record = Record(2, 3, BotKind.Random, tutorialDone: true);

        // The file on disk would give another board; the recorded text is what is played.
        record.Level = 3;

        // Agreement here shows that LevelText decides the board, since the level number now names
        // another level.
        Assert.Null(Replay.Check(record, out _));
    }

    /// <summary>
    /// Each row breaks at a different check: no content, an unknown version, level 0, and a swap
    /// whose cell has one coordinate. Only a fragment of each message is compared.
    /// </summary>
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

            // Raises the recorded score by one, so a replay that scores 1000 meets a record of
            // 1001 and reports "1000 instead of 1001".
            record.Result!.Score++;
            AttemptFile.Write(file, record);
            // A fresh writer keeps the first run's text out of the next check.
            output = new StringWriter();
            Assert.Equal(1, Replay.Run(file, output));
            Assert.Contains($"the score is {record.Result.Score - 1} instead of {record.Result.Score}", output.ToString());

            // Text that cannot be parsed must also give exit code 1 and not an exception.
            File.WriteAllText(file, "{");
            Assert.Equal(1, Replay.Run(file, new StringWriter()));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
