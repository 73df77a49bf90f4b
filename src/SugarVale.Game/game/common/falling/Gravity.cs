using System.Collections;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Routines;
using Tutorial;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// Watches for the board to come to rest after any change, then hands control back to the
/// rest of the game in a fixed order. It moves nothing itself.
/// </summary>
public sealed class Gravity : Behaviour
{
    /// <summary>Effect sequences running now; each destroys pieces over several frames.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal int countPerform;
        internal bool usingGravity;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static int countPerform { get => S.countPerform; set => S.countPerform = value; }

    public static Gravity? instance
    {
        get => GameContext.Current.One<Gravity>();
        private set => GameContext.Current.One<Gravity>() = value;
    }

    /// <summary>A cycle is running; at most one runs at a time.</summary>
    public static bool usingGravity { get => S.usingGravity; set => S.usingGravity = value; }

    protected override void Awake()
    {
        instance = this;

        // A sequence cut off by leaving an earlier game scene must not keep every later cycle
        // from ending, so a new game scene starts with a clean count.
        countPerform = 0;
        usingGravity = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public static void StartPerform() => countPerform++;

    public static void DonePerform()
    {
        if (countPerform > 0)
        {
            countPerform--;
        }
        else
        {
            Log.Warning("An effect sequence ended twice.");
        }
    }

    /// <summary>The board is not at rest.</summary>
    public static bool GravityExecuting() => countPerform > 0 || Chip.busyList.Count > 0 || SlotGenerator.Generating();

    /// <summary>Starts a cycle unless one runs or the slots are inactive.</summary>
    /// <param name="restCheckAfter">Seconds before the cycle first asks whether the board is at rest.</param>
    public static void StartGravity2(float restCheckAfter = GameplayConstants.TimeBeforeRestCheck)
    {
        if (!Slot.active || usingGravity || instance == null || !instance.isActiveAndEnabled)
        {
            return;
        }

        usingGravity = true;
        SuggestMatch.instance?.StopSuggestMatch();
        if (GameInput.instance != null)
        {
            GameInput.instance.inputLocked = true;
        }

        instance.StartRoutine(instance.Cycle(restCheckAfter));
    }

    private IEnumerator Cycle(float restCheckAfter)
    {
        yield return Wait.Seconds(restCheckAfter);
        while (GravityExecuting())
        {
            yield return null;
        }

        DoneGravity();
    }

    /// <summary>
    /// The hits of a hand-off usually start the next cycle by taking pieces off the board; hits that
    /// only break locks or ice take none, and without a cycle the lines they leave would wait with
    /// input locked for ever.
    /// </summary>
    private static void KeepCycling()
    {
        if (!usingGravity)
        {
            StartGravity2();
        }
    }

    /// <summary>The hand-off once the board is at rest.</summary>
    public void DoneGravity()
    {
        Chip.chipExplodes.Clear();
        usingGravity = false;
        EligibleCollectable.newCollectable = true;

        var input = GameInput.instance;
        if (CascadeLimit.Reached(input))
        {
            CascadeLimit.BreakLines();
        }

        if (input != null && input.HandleMatches(false))
        {
            KeepCycling();
            return;
        }

        var board = GameBoard.instance;
        if (board != null && board.ExplodeTileAfter())
        {
            KeepCycling();
            return;
        }

        if (input != null && input.currentlyAwarding)
        {
            input.currentlyAwarding = board != null && board.ExplodeTileAfterHandle();
            if (input.currentlyAwarding)
            {
                return;
            }

            GameScene.instance?.OpenWinPopupDelay();
        }

        if (input == null || !input.currentlyAwarding)
        {
            input?.ShowConsecutiveCascades();
            var suggest = SuggestMatch.instance;
            suggest?.StopSuggestMatch();
            TileCreater.instance?.ExpandTile();
            if (input != null)
            {
                input.inputLocked = false;
            }

            suggest?.DetectPossibleSwaps();
            suggest?.StartHighlightRandomMatch();
            PerformTutorial.instance?.OnFinishTut_Gravity();
            Log.Info("done Gravity");
        }

        GameScene.instance?.CheckEndGame();
        GameBoard.instance?.OnSettled();
    }
}
