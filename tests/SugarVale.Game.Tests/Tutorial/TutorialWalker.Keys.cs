/*
 * Carries out one tutorial step with key presses when Walk is called with byKeys. ActByKeys
 * chooses the keys by the kind of task and returns null when they were pressed or none are needed,
 * else a message that ends the walk; Walk itself then waits for the step to end. CursorTo brings
 * the board cursor to a cell before Space is pressed on it.
 */
using Master.Game.Common;
using Master.Game.UI;
using SugarVale.Engine.Input;
using SugarVale.Game.Tests.Support;
using Tutorial;

namespace SugarVale.Game.Tests.Tutorial;

/// <summary>The same walk with the keyboard alone: the cursor to the shown cells, Space, arrows, digits.</summary>
public static partial class TutorialWalker
{
    private static string? ActByKeys(GameFixture game, int level, int step, TutorialTask? task)
    {
        var host = game.Host;
        switch (task)
        {
            // Only a swap the player has to make matches; a task without posSwap, or with
            // overlaycallback set, goes on to the later cases.
            case SlotsTask { posSwap: { } swap, overlaycallback: false }:
                host.RunUntil(() => game.Input.IsOpen && PerformTutorial.BoardAtRest(), 10);
                var (a, b) = (swap[0], swap[1]);
                if (!CursorTo(game, a))
                {
                    return $"level {level}, step {step}: the cursor cannot reach {a}";
                }

                host.PressKeys(Key.Space);
                // The difference gives the direction: from (3, 2) to (2, 2) it is (-1, 0), so Left
                // is pressed.
                host.PressKeys(ArrowFor(b - a));
                // Either sign will do, as the swap may still be running or may already have ended
                // the step.
                return PerformTutorial.instance!.shownStep != step || game.Input.currentlySwapping
                    ? null
                    : $"level {level}, step {step}: the shown swap {a} -> {b} by keys made no move";
            case ButtonTask { item: { } item } and not ImageTask:
                // The digit follows the button's place in the bar: index 0 is Digit1, index 2 is
                // Digit3.
                var index = BoosterBar.instance!.buttons.FindIndex(x => x.transform == item);
                if (index < 0)
                {
                    return $"level {level}, step {step}: the lifted item {item.gameObject.name} has no key";
                }

                host.PressKeys(Key.Digit1 + index);
                return null;
            case SlotTask { onCallback: false } slot:
                if (!CursorTo(game, slot.pos))
                {
                    return $"level {level}, step {step}: the cursor cannot reach {slot.pos}";
                }

                host.PressKeys(Key.Space);
                return null;
            case TextTask:
                host.PressKeys(Key.Enter);
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Rows count downwards, so a negative y is Up. The column difference wins when both are set,
    /// and a zero difference gives Down, so callers pass a real direction.
    /// </summary>
    private static Key ArrowFor(IntVector2 d) => d.x < 0 ? Key.Left : d.x > 0 ? Key.Right : d.y < 0 ? Key.Up : Key.Down;

    /// <summary>Walks the cursor to a cell, a row or column at a time.</summary>
    private static bool CursorTo(GameFixture game, IntVector2 target)
    {
        // The cursor takes its place on the first key; a harmless one here.
        game.Host.PressKeys(Key.Tab);
        var cursor = BoardCursor.instance!;
        var sideways = true;
        // The limit of 40 presses ends the search when the target cannot be reached; the return
        // value then tells the caller.
        for (var i = 0; i < 40 && cursor.cell != target; i++)
        {
            // Along the row first; where holes block the way, along the column, and back.
            var d = target - cursor.cell;
            // From (0, 0) to (2, 1) this gives Right, Right and, with d.x now 0, Down. When d.y is
            // 0 it stays sideways whatever the flag said.
            sideways = (sideways && d.x != 0) || d.y == 0;
            var before = cursor.cell;
            game.Host.PressKeys(sideways ? ArrowFor(new IntVector2(d.x, 0)) : ArrowFor(new IntVector2(0, d.y)));
            if (cursor.cell == before)
            {
                // The press did not move the cursor, so the next one tries the other axis if there
                // is still a way to go on it.
                sideways = !sideways;
            }
        }

        return cursor.cell == target;
    }
}
