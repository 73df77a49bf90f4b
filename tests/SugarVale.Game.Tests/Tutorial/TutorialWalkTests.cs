/*
 * Plays the tutorials listed in BaseTutorial.Keys to their end and checks the game on the way.
 * Most tests build a GameFixture with tutorials on, load a level and hand it to
 * TutorialWalker.Walk, which returns null on success or a message naming the step that failed. The
 * integer stored in Prefs under the tutorial's key marks the end: the walker loops while it is 0,
 * and a finished tutorial leaves 1. Two tests pass an onStep callback to inspect the board or the
 * text box in mid-walk, and the last one lets Autoplay make the moves instead of the walker.
 */
using Master.Game.Common;
using SugarVale.Engine.UI;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Support;
using Tutorial;

namespace SugarVale.Game.Tests.Tutorial;

/// <summary>Every tutorial can be played to its end on its shipped level, whatever falls in from above.</summary>
[LongRunning]
public class TutorialWalkTests
{
    /// <summary>
    /// The cases come straight from BaseTutorial.Keys, so a tutorial added there is played by the
    /// theories here without a change to this class.
    /// </summary>
    public static TheoryData<int, string> Scripts()
    {
        var data = new TheoryData<int, string>();
        foreach (var (level, key) in BaseTutorial.Keys)
        {
            data.Add(level, key);
        }

        return data;
    }

    /// <summary>Seconds between a step showing and the player taking it: at once, and at a person's pace.</summary>
    private static readonly double[] Delays = [0, 1, 3];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_tutorial_walks_to_its_end_on_its_level_at_any_pace(int level, string key)
    {
        // 20 seeds with no delay and 8 for each of the delays 1 and 3 make 36 walks per level.
        var walks = Delays.SelectMany(delay => Enumerable.Range(1, delay == 0 ? 20 : 8).Select(seed => (delay, seed))).ToList();
        Concurrently.ForEach(walks, walk =>
        {
            var (delay, seed) = walk;
            using var game = new GameFixture(seed, tutorials: true).Load(level);
            // A key already stored would end the walker's loop before its first step, so the walk
            // proves something only from 0.
            Assert.Equal(0, Prefs.GetInt(key));
            var problem = TutorialWalker.Walk(game, level, key, delay: delay);
            Assert.True(problem == null, $"seed {seed}, each step taken {delay} s after it shows: {problem}");
            Assert.Equal(1, Prefs.GetInt(key));
            Assert.Empty(GameInput.prioritizeTiles);
        });
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_tutorial_walks_to_its_end_with_the_keyboard_alone_at_any_pace(int level, string key)
    {
        // Three delays with three seeds each make 9 walks per level.
        var walks = Delays.SelectMany(delay => Enumerable.Range(1, 3).Select(seed => (delay, seed))).ToList();
        Concurrently.ForEach(walks, walk =>
        {
            var (delay, seed) = walk;
            using var game = new GameFixture(seed, tutorials: true).Load(level);
            var problem = TutorialWalker.Walk(game, level, key, byKeys: true, delay: delay);
            Assert.True(problem == null, $"seed {seed}, each step taken {delay} s after it shows, by keys: {problem}");
            Assert.Equal(1, Prefs.GetInt(key));
        });
    }

    [Fact]
    public void A_tutorial_meets_the_same_board_whatever_the_seed_and_the_pace()
    {
        // Level 3 at seed 2, steps taken a second or so after they show, once lost its placed wrapped candies.
        string[] BoardAtLastStep(int seed, double delay)
        {
            using var game = new GameFixture(seed, tutorials: true).Load(3);
            string[] rows = [];
            // The walker calls onStep before it acts, so the rows show the board before the swap
            // is made. With a delay the callback runs again after the wait, and that later reading
            // replaces the first.
            var problem = TutorialWalker.Walk(game, 3, BaseTutorial.Keys[3], delay: delay, onStep: (step, _) =>
            {
                if (PerformTutorial.instance!.shownTask is SlotsTask { posSwap.Length: 2, listPos.Count: 2 })
                {
                    rows = game.Rows();
                }
            });
            Assert.Null(problem);
            return rows;
        }

        var reference = BoardAtLastStep(1, 0);
        // Had no step matched the pattern, all three runs would return empty rows and compare
        // equal.
        Assert.NotEmpty(reference);
        Assert.Equal(reference, BoardAtLastStep(2, 1.5));
        Assert.Equal(reference, BoardAtLastStep(36, 3));
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_text_box_covers_no_cell_a_step_shows_and_says_when_a_tap_goes_on(int level, string key)
    {
        foreach (var byKeys in new[] { false, true })
        {
            using var game = new GameFixture(1, tutorials: true).Load(level);
            var problems = new List<string>();
            var keyCues = 0;
            // The delay must be above 0: only then does the walker report "after delay", the one
            // call the checks below act on, and only for steps that wait for the player.
            var problem = TutorialWalker.Walk(game, level, key, byKeys: byKeys, delay: 1, onStep: (step, when) =>
            {
                if (when != "after delay")
                {
                    return;
                }

                var presenter = PerformTutorial.instance!;
                var task = presenter.shownTask;
                var box = presenter.textBox!.GetComponent<Image>()!.OverlayRect;
                IEnumerable<IntVector2> cells = task switch
                {
                    SlotsTask s => s.listPos,
                    SlotTask s => [s.pos],
                    _ => [],
                };
                foreach (var cell in cells)
                {
                    var (bottom, top) = CellSpan(game, cell);
                    // Only heights are compared, so a box level with a cell but to its side counts
                    // as covering it. The 0.01 lets edges touch: for a cell from 2 to 3, a box
                    // starting at 2.995 passes.
                    if (box.Min.Y < top - 0.01f && box.Max.Y > bottom + 0.01f)
                    {
                        problems.Add($"step {step}: the box covers the shown cell {cell}");
                    }
                }

                // Slot and button tasks are kept out of the plain-text clause because they may
                // want a swap, a booster or a button press. A SlotsTask whose overlaycallback is
                // false gives false here, so its cue must be hidden.
                var waitsForTap = task is SlotsTask { overlaycallback: true } or SlotTask { onCallback: true } or ImageTask
                    || (task is TextTask && task is not (SlotsTask or SlotTask or ButtonTask));
                var cue = presenter.textBox.transform.Find("GoOn")!.gameObject;
                if (cue.activeInHierarchy != waitsForTap)
                {
                    problems.Add($"step {step}: the go-on cue is {(cue.activeInHierarchy ? "shown" : "missing")}");
                }
                else if (waitsForTap)
                {
                    // The words follow the input last used: the first step comes before any key.
                    var keys = SugarVale.Engine.Input.PointerInput.usingKeys;
                    Assert.Equal(keys ? "Press Space to go on" : "Tap to go on", cue.GetComponent<Text>()!.text);
                    keyCues += keys ? 1 : 0;
                }

                var words = presenter.txtComment!.text;
                // The match is case-sensitive and "tap" needs its trailing space, so a word like
                // "tapped" passes.
                if (SugarVale.Engine.Input.PointerInput.usingKeys && (words.Contains("Drag", StringComparison.Ordinal) || words.Contains("Tap ", StringComparison.Ordinal) || words.Contains("tap ", StringComparison.Ordinal)))
                {
                    problems.Add($"step {step}: by keys the text says \"{words}\"");
                }
            });
            Assert.Null(problem);
            Assert.True(problems.Count == 0, (byKeys ? "by keys: " : "by pointer: ") + string.Join("; ", problems));
            // Without this count, a keyboard walk that never switched the cue to its key wording
            // would still pass.
            Assert.True(!byKeys || keyCues > 0, "by keys, no step said to press Space");
        }
    }

    /// <summary>A cell's span on the overlay, bottom to top.</summary>
    private static (float Bottom, float Top) CellSpan(GameFixture game, IntVector2 cell)
    {
        var camera = SugarVale.Engine.Graphics.Camera.main!;
        float Y(System.Numerics.Vector3 world) => SugarVale.Engine.UI.UiEvents.ScreenToOverlay(new System.Numerics.Vector2(0, camera.WorldToScreenPoint(world).Y)).Y;
        var centre = game.Board.GetRealTilePosition(cell);
        // Half the distance between the two points is half a cell's height: at 2.0 and 3.2 it is
        // 0.6, giving a span of 1.4 to 2.6. Abs keeps bottom below top whichever point is higher.
        var half = MathF.Abs(Y(centre) - Y(game.Board.GetRealTilePosition(cell, new IntVector2(0, 1)))) / 2;
        return (Y(centre) - half, Y(centre) + half);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_game_playing_by_itself_follows_a_tutorial_to_its_end(int level, string key)
    {
        using var game = new GameFixture(7, tutorials: true).Load(level);
        Autoplay.Attach();
        // RunUntil gives up after 120 seconds, and the message then names the step still showing.
        Assert.True(game.Host.RunUntil(() => Prefs.GetInt(key) == 1, 120), $"level {level}: the tutorial stopped at step {PerformTutorial.instance?.shownStep}");
    }
}
