namespace Master.Game.Common;

/// <summary>What a swapped pair of special pieces sets off; made for one resolution.</summary>
public abstract class Combo
{
    public Tile? tileA;
    public Tile? tileB;

    public abstract void Resolve();

    /// <summary>The pair goes without its own skills, and its cells stay shut while the lines are planned.</summary>
    protected static void FireLines(Tile a, Tile b, Action<IntVector2> fireLines)
    {
        var centre = b.pos;
        var cellA = a.pos;
        var board = GameBoard.instance;
        board?.ExplodeTile(a, null, false);
        board?.ExplodeTile(b, null, false);
        SetDestroying(cellA, true);
        SetDestroying(centre, true);
        try
        {
            fireLines(centre);
        }
        finally
        {
            SetDestroying(cellA, false);
            SetDestroying(centre, false);
        }
    }

    protected static void SetDestroying(IntVector2 cell, bool destroying)
    {
        if (Slot.map.TryGetValue(cell, out var slot))
        {
            slot.destroying = destroying;
        }
    }
}
