using Master.Game.Common;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Timing;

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

    private static TutorialTask? seen;
    private static float seenAt;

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
                var board = TileCreater.instance;
                if (input.IsOpen && board?.GetTile(swap[0]) is { } a && board.GetTile(swap[1]) is { } b && input.PlayerSwap(a, b))
                {
                    // A drag's release is what reports the swap.
                    presenter.OnFinishTut();
                }
                else if (!SlotsTask.ShownSwapIsValid(swap) && GameInput.prioritizeTiles.Count == 0)
                {
                    // The shown swap was spoilt by a refill: any move goes on, so the bot plays one.
                    return false;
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
}
