using Master.Game.Common;

namespace Tutorial;

/// <summary>
/// Shows a text, lifts several cells above the overlay and, with two swap cells, moves the hand
/// between them; only those two pieces can be touched. The swap ends it, or a tap when the
/// overlay calls back.
/// </summary>
public sealed class SlotsTask : TextTask
{
    public List<IntVector2> listPos;
    public IntVector2[]? posSwap;
    public bool overlaycallback;

    public SlotsTask(string content, List<IntVector2> listPos, IntVector2[]? posSwap, Action? finish, List<TutorialTask> list, bool overlaycallback)
        : base(content, finish, list)
    {
        this.listPos = listPos;
        this.posSwap = posSwap;
        this.overlaycallback = overlaycallback;
        this.finish = () =>
        {
            if (Presenter != null)
            {
                GameInput.prioritizeTiles.Add(Presenter.gameObject);
            }

            SetLayer("Default", false);
            finish?.Invoke();
        };
    }

    public override void Resolve()
    {
        GameInput.prioritizeTiles.Clear();

        // Candies that fell in from above can, rarely, have spoilt the shown swap. Then only the
        // text is shown and any move goes on, rather than a board on which nothing can be done.
        // A hand on a step that a tap ends only points (down a column, say); it is no swap to check.
        var shown = posSwap != null && (overlaycallback || ShownSwapIsValid(posSwap));
        SetLayer(TutorialCanvas.Layer, shown);
        Presenter?.ShowTutorial(content, finish, listPos);
        var board = TileCreater.instance;
        if (shown && board != null)
        {
            Presenter?.PerformHand(board.GetRealTilePosition(posSwap![0]), board.GetRealTilePosition(posSwap[1]), 1);
        }

        if (overlaycallback)
        {
            Presenter?.SetOverlayCallback();
        }
    }

    /// <summary>True when the two cells hold pieces whose swap the input would take.</summary>
    public static bool ShownSwapIsValid(IntVector2[] cells)
    {
        var board = TileCreater.instance;
        var input = GameInput.instance;
        var a = board?.GetTile(cells[0]);
        var b = board?.GetTile(cells[1]);
        if (a == null || b == null || input == null || !input.PossibleSwap(a, b) || !board!.CanCandyMove(cells[0]) || !board.CanCandyMove(cells[1]))
        {
            return false;
        }

        return input.comboDetector.GetCombo(a, b) != null || SuggestMatch.instance?.CheckPossibleSwaps(a, b) == true;
    }

    public void SetLayer(string layerName, bool prioritize)
    {
        foreach (var p in listPos)
        {
            SlotTask.SetLayer(p, layerName);
        }

        if (posSwap != null)
        {
            foreach (var p in posSwap)
            {
                SlotTask.SetPrioritizeTiles(p, prioritize);
            }
        }
    }
}
