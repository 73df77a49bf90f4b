using System.Numerics;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Support;
using Tutorial;

namespace SugarVale.Game.Tests.Tutorial;

/// <summary>
/// Plays a level's tutorial as a player would: taps the overlay, presses the lifted button, uses
/// the booster on the shown cell and makes each shown swap, until the script stores its key.
/// </summary>
public static partial class TutorialWalker
{
    /// <summary>A point of the overlay away from the board and the HUD, for taps that only go on.</summary>
    private static readonly Vector2 TapPoint = new(0, -7.5f);

    /// <summary>
    /// Walks the tutorial of the loaded level, taking each step that waits for the player
    /// <paramref name="delay"/> seconds after it shows; null when it ran to its end, else why not.
    /// </summary>
    public static string? Walk(GameFixture game, int level, string key, double maxSeconds = 120, bool byKeys = false, double delay = 0, Action<int, string>? onStep = null)
    {
        var host = game.Host;
        if (!host.RunUntil(() => GameScene.instance?.gameStarted == true, 5))
        {
            return $"level {level}: play did not start";
        }

        var presenter = PerformTutorial.instance;
        if (presenter?.shownTask == null)
        {
            return $"level {level}: no tutorial started";
        }

        var start = host.Frame;
        var maxFrames = (int)(maxSeconds * 60);
        while (Prefs.GetInt(key) == 0)
        {
            if (host.Frame - start > maxFrames)
            {
                return $"level {level}, step {presenter.shownStep} ({Describe(presenter.shownTask)}): the tutorial did not end within {maxSeconds} s";
            }

            var step = presenter.shownStep;
            var task = presenter.shownTask;
            onStep?.Invoke(step, "shown");
            if (delay > 0 && WaitsForPlayer(task))
            {
                host.StepSeconds(delay);
                onStep?.Invoke(step, "after delay");
                if (presenter.shownStep != step)
                {
                    return $"level {level}, step {step} ({Describe(task)}), {delay} s: the step went by without the player";
                }
            }

            var problem = Touchable(game, level, step, task) ?? (byKeys ? ActByKeys(game, level, step, task) : Act(game, level, step, task));
            if (problem != null)
            {
                return problem;
            }

            // The step must end within a few seconds of being done (a wait, the settle after a move).
            if (!host.RunUntil(() => presenter.shownStep != step || Prefs.GetInt(key) != 0, 15))
            {
                return $"level {level}, step {step} ({Describe(task)}): {Stuck(game, task)}";
            }
        }

        if (GameInput.prioritizeTiles.Count != 0)
        {
            return $"level {level}: the touchable list is not empty at the end";
        }

        return presenter.canvasTut?.gameObject.activeSelf == true ? $"level {level}: the tutorial canvas is still shown at the end" : null;
    }

    /// <summary>
    /// What a step lets the player touch: a text, a HUD item or a button lets no piece be touched;
    /// a step with hand cells shows the hand and lets exactly the pieces on those cells be touched.
    /// </summary>
    private static string? Touchable(GameFixture game, int level, int step, TutorialTask? task)
    {
        var pieces = GameInput.prioritizeTiles.OfType<Tile>().ToList();
        var hand = PerformTutorial.instance?.hand?.gameObject.activeSelf == true;
        switch (task)
        {
            case SlotsTask { posSwap: { } cells, overlaycallback: true }:
                var expected = cells.Select(c => game.At(c.x, c.y)).OfType<Tile>().ToHashSet();
                if (!hand)
                {
                    return $"level {level}, step {step}: the hand from {cells[0]} to {cells[1]} is not shown";
                }

                return expected.SetEquals(pieces) ? null : $"level {level}, step {step}: touchable are {string.Join(" ", pieces.Select(t => t.pos))}, not the hand's cells {cells[0]} and {cells[1]}";
            case SlotsTask or SlotTask:
                return null;
            case TextTask when pieces.Count > 0:
                return $"level {level}, step {step} ({Describe(task)}): the pieces at {string.Join(" ", pieces.Select(t => t.pos))} can be touched while a text shows";
            default:
                return null;
        }
    }

    /// <summary>
    /// Makes the input for one step with the pointer. Null means that the input was made or that
    /// none is needed, not that the step has ended; Walk waits for that.
    /// </summary>
    private static string? Act(GameFixture game, int level, int step, TutorialTask? task)
    {
        var host = game.Host;
        switch (task)
        {
            case SlotsTask { posSwap: { } swap, overlaycallback: false }:
                // A drag made while pieces still fall would not count, so this waits up to 10 s
                // for open input and a board at rest.
                host.RunUntil(() => game.Input.IsOpen && PerformTutorial.BoardAtRest(), 10);
                var (a, b) = (swap[0], swap[1]);
                if (game.At(a.x, a.y) == null || game.At(b.x, b.y) == null)
                {
                    return $"level {level}, step {step}: a cell of the shown swap {a} -> {b} is empty";
                }

                // Read before the drag, because the swap changes what the two cells hold and the
                // message should name the pieces as they were shown.
                var codes = $"{game.Code(a.x, a.y)} -> {game.Code(b.x, b.y)}";
                game.Drag(a.x, a.y, b.x, b.y);
                // A step that has already moved on proves the swap as well as the success flag
                // does.
                return game.Input.success || PerformTutorial.instance!.shownStep != step
                    ? null
                    : $"level {level}, step {step}: the shown swap {a} -> {b} ({codes}) is no valid move";
            // ImageTask is kept out here, so it is not pressed as a button and can match a later
            // case.
            case ButtonTask { item: { } item } and not ImageTask:
                var p = item.position;
                // The item is lifted onto the overlay, so the press goes there; the booster's cell
                // below is pressed on the board instead.
                host.Pointer.DownOverlay(new Vector2(p.X, p.Y));
                host.Step();
                host.Pointer.Up();
                host.Step();
                return null;
            case SlotTask { onCallback: false } slot:
                // Checked beforehand, so that a cell which is empty or holds something else is
                // reported with its code and not as a step that timed out.
                if (game.At(slot.pos.x, slot.pos.y) is not Candy)
                {
                    return $"level {level}, step {step}: the booster's cell {slot.pos} holds no candy ({game.Code(slot.pos.x, slot.pos.y)})";
                }

                host.Pointer.Down(game.CellPoint(slot.pos.x, slot.pos.y));
                host.Step();
                host.Pointer.Up();
                host.Step();
                return null;
            case TextTask:
                host.Pointer.DownOverlay(TapPoint);
                host.Step();
                host.Pointer.Up();
                host.Step();
                return null;
            // Steps such as a delay end on their own, so no input is made and Walk just waits.
            default:
                return null;
        }
    }

    private static bool WaitsForPlayer(TutorialTask? task) => task is TextTask or ButtonTask or SlotTask;

    /// <summary>
    /// The patterns follow those of Act, in the same order, so the message names the input that was
    /// really made for the task.
    /// </summary>
    private static string Stuck(GameFixture game, TutorialTask? task) => task switch
    {
        SlotsTask { posSwap: { } s, overlaycallback: false } => $"the swap {s[0]} -> {s[1]} did not end the step (now {game.Code(s[0].x, s[0].y)} and {game.Code(s[1].x, s[1].y)})",
        SlotTask { onCallback: false } s => $"using the booster on {s.pos} did not end the step",
        ButtonTask and not ImageTask => "pressing the lifted button did not end the step",
        TextTask => "a tap on the overlay did not end the step",
        _ => "the step did not end on its own",
    };

    /// <summary>
    /// Words a task for the messages; a SlotsTask with a swap reads as its cells followed by the
    /// two ends of the swap, and other kinds fall back to the type name.
    /// </summary>
    private static string Describe(TutorialTask? task) => task switch
    {
        null => "none",
        SlotsTask s => $"cells {string.Join(" ", s.listPos)}{(s.posSwap is { } p ? $", swap {p[0]} -> {p[1]}" : "")}",
        SlotTask s => $"cell {s.pos}",
        ButtonTask b => $"{task.GetType().Name} {b.item?.gameObject.name}",
        _ => task.GetType().Name,
    };
}
