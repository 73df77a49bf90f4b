using Master.Game.Common;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Tutorial;

/// <summary>
/// How the game playing by itself follows a tutorial as a player would: it reads each text for a
/// moment, then taps on, presses the lifted button, uses the booster on the shown cell or makes
/// the shown swap. Game time only, so a seed plays the same way in the window and headless.
/// </summary>
public static class TutorialAutoplay
{
    /// <summary>Seconds a step is looked at before it is done: the text box's slide and typing, and a moment to read.</summary>
    public const float ReadingTime = 2.2f;

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal TutorialTask? seen;
        internal float seenAt;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    private static TutorialTask? seen { get => S.seen; set => S.seen = value; }
    private static float seenAt { get => S.seenAt; set => S.seenAt = value; }

    /// <summary>True while a tutorial step is shown: the tutorial has the board this frame.</summary>
    public static bool Act(GameInput input)
    {
        var presenter = PerformTutorial.instance;
        var task = presenter?.shownTask;
        if (presenter == null || task == null)
        {
            seen = null;
            return false;
        }

        if (!ReferenceEquals(task, seen))
        {
            seen = task;
            seenAt = Time.time;
        }

        if (Time.time - seenAt < ReadingTime || presenter.finish == null)
        {
            return true;
        }

        switch (task)
        {
            case SlotsTask { posSwap: { } swap, overlaycallback: false }:
                if (!input.IsOpen)
                {
                    return true;
                }

                // The shown swap, or any possible one when a refill has spoilt it (the step then takes any move).
                var board = TileCreater.instance;
                var valid = SlotsTask.ShownSwapIsValid(swap);
                var (a, b) = valid ? (board?.GetTile(swap[0]), board?.GetTile(swap[1])) : AnyPossibleSwap();
                if (a != null && b != null && input.PlayerSwap(a, b) && input.success)
                {
                    // A drag's release is what reports the swap.
                    input.success = false;
                    presenter.OnFinishTut();
                }

                return true;
            case ButtonTask { item: { } item } and not ImageTask:
                item.gameObject.GetComponent<BuyBoosterButton>()?.OnPressed();
                return true;
            case SlotTask { onCallback: false } slot:
                if (input.IsOpen && GameScene.instance?.currentBoosterButton is { } button && TileCreater.instance?.GetTile(slot.pos) is { } tile)
                {
                    input.ApplyBooster(button, tile);
                }

                return true;
            case TextTask:
                presenter.OnFinishTut();
                return true;
            default:
                return true;
        }
    }

    private static (Tile? A, Tile? B) AnyPossibleSwap()
    {
        var swaps = SuggestMatch.instance?.possibleSwaps;
        return swaps is { Count: > 0 } ? (swaps[0].tileA, swaps[0].tileB) : (null, null);
    }
}
