/*
 * Exercises the cycle that Gravity.StartGravity2 begins: how long it holds usingGravity, what
 * keeps it from ending and in which frame it logs its end. Further tests cover the generators, the
 * input lock and the timed flights of NodeEffect. The expected frame counts rest on 60 frames a
 * second, so 0.4 s is 24 frames and 0.1 s is 6. The state of Gravity is static, so it outlives a
 * single board and has to be reset when a new one loads.
 */
using System.Numerics;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Timing;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Falling;

public class GravityCycleTests
{
    /// <summary>
    /// Gives back a board that has already settled, so a cycle seen later was started by the test.
    /// The caller owns the fixture and disposes it.
    /// </summary>
    private static GameFixture Started(params string[] rows)
    {
        var game = new GameFixture().Load(new AsciiLevel(rows) { Headers = [] });
        game.StartAndSettle();
        return game;
    }

    [Fact]
    public void A_cycle_on_a_board_at_rest_waits_0_4_seconds_then_hands_off_in_that_frame()
    {
        using var game = Started("R G", "B Y");
        Gravity.StartGravity2();
        var start = Time.frameCount;
        Assert.True(Gravity.usingGravity);
        Assert.True(game.Host.RunUntil(() => !Gravity.usingGravity, 2));
        Assert.Equal(24, Time.frameCount - start);
        // The last entry is taken because settling the board may have logged one of its own. Its
        // frame must equal the frame in which usingGravity fell.
        Assert.Equal(start + 24, Log.Entries.Last(e => e.Message == "done Gravity").Frame);
    }

    [Fact]
    public void A_cycle_does_not_end_while_an_effect_sequence_runs_and_tests_rest_once_a_frame()
    {
        using var game = Started("R G", "B Y");
        // The open sequence is the only thing in the way: this board at rest would be done after
        // 0.4 s, yet the cycle still runs after a full second.
        Gravity.StartPerform();
        Gravity.StartGravity2();
        game.Host.StepSeconds(1);
        Assert.True(Gravity.usingGravity);
        var before = Time.frameCount;
        Gravity.DonePerform();
        // One step is enough, since the 0.4 s are long over and the cycle ends at its next test.
        game.Host.Step();
        Assert.False(Gravity.usingGravity);
        Assert.Equal(before + 1, Log.Entries.Last(e => e.Message == "done Gravity").Frame);
    }

    [Fact]
    public void A_change_during_a_cycle_starts_no_second_cycle()
    {
        using var game = Started("R G", "B Y");
        Gravity.StartGravity2();
        // Five frames lie well inside the 24 that the cycle waits, so the destroyed piece falls
        // into a running cycle.
        game.Host.StepFrames(5);
        game.Board.DestroyTile(game.At(0, 1));
        game.Host.StepSeconds(3);
        // Three seconds are 180 frames, so the window begins at the destruction and shuts out
        // entries from the settling before.
        Assert.Single(Log.Entries, e => e.Message == "done Gravity" && e.Frame > 0 && e.Frame >= Time.frameCount - 180);
    }

    [Fact]
    public void A_generator_spawns_at_most_one_piece_every_0_1_seconds()
    {
        var level = new AsciiLevel("_", "_", "_", "_", "_", "_") { Colors = "RGB" };
        using var game = new GameFixture().Load(level);
        var spawns = new List<int>();
        Tile? lastTop = null;
        game.Host.RunUntil(() => game.Controller.gameScene!.gameStarted, 5);
        for (var i = 0; i < 120; i++)
        {
            game.Host.Step();
            var top = game.At(0, 0);
            // A spawn shows as a top piece other than the one seen a frame earlier; a piece that
            // stays put is counted once.
            if (top != null && top != lastTop)
            {
                spawns.Add(Time.frameCount);
            }

            lastTop = top;
        }

        // The first fill: six spawns, each at least 0.1 s (6 frames) after the one before.
        var fill = spawns.Take(6).ToList();
        Assert.Equal(6, fill.Count);
        // Zipping the list with itself shifted by one pairs each spawn with the next, so six
        // spawns give five gaps.
        Assert.All(fill.Zip(fill.Skip(1)), p => Assert.True(p.Second - p.First >= 6, $"spawns {p.First} and {p.Second} are closer than 0.1 s"));
    }

    [Fact]
    public void An_empty_generator_keeps_input_locked_even_without_a_cycle()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R", "G"));
        game.StartAndSettle();
        var top = game.At(0, 0)!;
        game.Board.RemoveTile(top);
        Slot.map[new IntVector2(0, 0)].chip = null;
        // Cleared by hand, so that the lock found after the step must have been set again during
        // it.
        game.Input.inputLocked = false;
        game.Host.Step();
        Assert.True(game.Input.inputLocked);
    }

    [Fact]
    public void A_header_on_a_hole_gets_no_generator()
    {
        using var game = new GameFixture().Load(new AsciiLevel("# R") { Headers = [(0, 0), (1, 0)] });
        Assert.Single(SlotGenerator.All);
        Assert.Equal(new IntVector2(1, 0), SlotGenerator.All[0].slot!.pos);
    }

    [Fact]
    public void A_new_game_scene_starts_with_a_clean_perform_count()
    {
        using var game = Started("R");
        // Left without its DonePerform, so the count is still raised when the next level loads;
        // carried over, it would keep that level's cycle from ending.
        Gravity.StartPerform();
        game.Load(1);
        Assert.Equal(0, Gravity.countPerform);
        Assert.False(Gravity.usingGravity);
    }

    [Fact]
    public void A_flight_whose_start_is_its_end_takes_its_whole_time_and_ends_on_the_point()
    {
        using var game = Started("R");
        var flown = new GameObject("Flown");
        var end = new Vector3(1, 2, 0);
        flown.transform.position = end;
        // -1 stands for not landed yet, as a frame number cannot be negative.
        var landed = -1;
        var start = Time.frameCount;
        NodeEffect.SetSwapEffect(flown.transform, end, () => landed = Time.frameCount);
        game.Host.RunUntil(() => landed >= 0, 3);
        Assert.Equal(end, flown.transform.position);
        // About one second at 60 frames a second, although the distance is zero: the time does not
        // depend on the way to go.
        Assert.InRange(landed - start, 59, 60);
    }

    [Fact]
    public void A_frame_longer_than_the_rest_of_a_flight_ends_it_exactly_on_the_point()
    {
        using var game = Started("R");
        var flown = new GameObject("Flown");
        var done = 0;
        var effect = NodeEffect.KillAward(flown.transform, new Vector3(3, -1, 0), () => done++);
        // A frame lasts about 0.0167 s, far more than the 0.001 s left, so the step would
        // overshoot the point if the end were not clamped.
        effect.time = 0.001f;
        game.Host.Step();
        Assert.Equal(new Vector3(3, -1, 0), flown.transform.position);
        Assert.Equal(1, done);
        // The extra frames show that a finished flight does not call back a second time.
        game.Host.StepFrames(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_piece_handed_on_between_cells_keeps_the_board_busy_until_it_lands()
    {
        // A single falling piece is the worst case: nothing else keeps the board from counting as at rest.
        using var game = new GameFixture().Load(new AsciiLevel("R", "_", "_", "_", "_", "_", "_", "_") { Headers = [] });
        game.Host.RunUntil(() => game.Controller.gameScene!.gameStarted, 5);
        var red = game.At(0, 0)!;
        var stillFalling = false;
        // The predicate runs while the piece falls and does two jobs: it notes a cycle that has
        // ended while red is still off its cell, and it stops once red rests in row 7. A time-out
        // is caught by the last assertion.
        game.Host.RunUntil(() =>
        {
            if (!Gravity.usingGravity && red.local != Vector3.Zero)
            {
                stillFalling = true;
            }

            return !Gravity.usingGravity && red.local == Vector3.Zero && game.At(0, 7) == red;
        }, 10);
        Assert.False(stillFalling, "the cycle ended while the piece was still falling");
        Assert.Same(red, game.At(0, 7));
    }
}
