namespace Master.Game.Common;

/// <summary>
/// The checks that keep an accepted level playable to its end: amounts and list lengths a board
/// can hold, elements and teleports only on playable cells, flows of one neighbour step, and
/// enough colours for the board to come to rest.
/// </summary>
public static class LevelBoardLimits
{
    /// <summary>Largest amount a collect goal may ask for (the goal list builds one entry per collectable owed).</summary>
    public const int MaxGoalAmount = 9999;

    /// <summary>Largest number of moves or seconds.</summary>
    public const int MaxLimit = 9999;

    public const int MaxGoals = 8;

    /// <summary>Entries of the colour list (a colour may be listed more than once to make it likelier).</summary>
    public const int MaxColorEntries = 36;

    /// <summary>Distinct colours a board needs once it has three playable cells in a line; with fewer a cascade may never end.</summary>
    public const int MinColorsForLines = 3;

    /// <summary>
    /// Playable cells above which a board needs one colour more: with three colours a 20 × 20 board kept
    /// its special candies going off for minutes after a single move.
    /// </summary>
    public const int LargeBoardCells = 144;

    public const int MinColorsForLargeBoards = 4;

    /// <summary>The first problem found, or null. The per-cell lists must already have one entry per cell.</summary>
    public static string? Check(Level level)
    {
        var w = level.width;
        var cells = w * level.height;
        bool Playable(IntVector2 p) => level.tiles[p.x + (p.y * w)] is not HoleTile;

        if (level.limit < 1 || level.limit > MaxLimit)
        {
            return $"its limit {level.limit} is not between 1 and {MaxLimit}";
        }

        if (level.goals.Count > MaxGoals)
        {
            return $"it has {level.goals.Count} goals, more than {MaxGoals}";
        }

        foreach (var goal in level.goals)
        {
            if (goal is CollectGoal c && (c.amount < 0 || c.amount > MaxGoalAmount))
            {
                return $"the goal {c.GetGoalName()} asks for {c.amount}, not between 0 and {MaxGoalAmount}";
            }
        }

        if (level.headers.Count > cells)
        {
            return $"it lists {level.headers.Count} generator cells for {cells} cells";
        }

        if (level.availableColors.Count > MaxColorEntries)
        {
            return $"its colour list has {level.availableColors.Count} entries, more than {MaxColorEntries}";
        }

        for (var i = 0; i < cells; i++)
        {
            var cell = new IntVector2(i % w, i / w);
            if (!Playable(cell))
            {
                if (level.backElements[i] != null || level.frontElements[i] != null)
                {
                    return $"the cell ({cell.x}, {cell.y}) is a hole but has an element";
                }

                continue;
            }

            var d = level.directs[i];
            if (d.x < -1 || d.x > 1 || d.y < -1 || d.y > 1 || (d.x == 0 && d.y == 0))
            {
                return $"the flow of the cell ({cell.x}, {cell.y}) is ({d.x}, {d.y}), not a step to a neighbouring cell";
            }
        }

        foreach (var (entry, exit) in level.teleportsMap)
        {
            if (!Playable(entry) || !Playable(exit))
            {
                return $"the teleport ({entry.x}, {entry.y}) → ({exit.x}, {exit.y}) names a hole";
            }
        }

        var colors = level.availableColors.Distinct().Count();
        if (colors < MinColorsForLines && HasLineOfThree(level))
        {
            return $"it has {colors} colour{(colors == 1 ? "" : "s")}; a board with room for a line needs at least {MinColorsForLines}";
        }

        var playable = level.tiles.Count(t => t is not HoleTile);
        if (colors < MinColorsForLargeBoards && playable > LargeBoardCells)
        {
            return $"it has {colors} colours; a board of {playable} playable cells needs at least {MinColorsForLargeBoards}";
        }

        return null;
    }

    /// <summary>Three playable cells next to each other in a row or a column.</summary>
    private static bool HasLineOfThree(Level level)
    {
        var w = level.width;
        var h = level.height;
        bool Playable(int x, int y) => level.tiles[x + (y * w)] is not HoleTile;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!Playable(x, y))
                {
                    continue;
                }

                if (x + 2 < w && Playable(x + 1, y) && Playable(x + 2, y))
                {
                    return true;
                }

                if (y + 2 < h && Playable(x, y + 1) && Playable(x, y + 2))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
