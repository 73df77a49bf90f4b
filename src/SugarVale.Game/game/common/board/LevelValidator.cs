namespace Master.Game.Common;

/// <summary>
/// Checks that a level's data fits together before a board is built from it, so that bad data
/// is reported instead of failing somewhere in play.
/// </summary>
public static class LevelValidator
{
    public const int MaxSide = 20;

    /// <summary>The first problem found, or null for a sound level.</summary>
    public static string? Validate(Level level)
    {
        if (level.width <= 0 || level.height <= 0 || level.width > MaxSide || level.height > MaxSide)
        {
            return $"its size {level.width} × {level.height} is not between 1 × 1 and {MaxSide} × {MaxSide}";
        }

        var cells = level.width * level.height;
        foreach (var (name, count) in new[] { ("tiles", level.tiles.Count), ("backElements", level.backElements.Count), ("frontElements", level.frontElements.Count), ("directs", level.directs.Count) })
        {
            if (count != cells)
            {
                return $"\"{name}\" has {count} entries instead of {cells}";
            }
        }

        bool OnBoard(IntVector2 p) => p.x >= 0 && p.y >= 0 && p.x < level.width && p.y < level.height;
        foreach (var h in level.headers)
        {
            if (!OnBoard(h))
            {
                return $"the generator cell ({h.x}, {h.y}) is off the board";
            }
        }

        foreach (var (entry, exit) in level.teleportsMap)
        {
            if (!OnBoard(entry) || !OnBoard(exit))
            {
                return $"the teleport ({entry.x}, {entry.y}) → ({exit.x}, {exit.y}) names a cell off the board";
            }
        }

        if (level.availableColors.Count == 0)
        {
            return "it lists no available colours";
        }

        var goalNames = new HashSet<string>();
        foreach (var goal in level.goals)
        {
            if (goal == null)
            {
                return "one of its goals is empty";
            }

            if (!goalNames.Add(goal.GetGoalName()))
            {
                return $"two goals are named {goal.GetGoalName()}";
            }
        }

        return LevelBoardLimits.Check(level) ?? LevelGoalCheck.Check(level) ?? FindFlowCycle(level);
    }

    /// <summary>A cycle in the flows (straight links and teleports) would make the refill test walk for ever.</summary>
    private static string? FindFlowCycle(Level level)
    {
        var w = level.width;
        var cells = w * level.height;
        bool Playable(int i) => level.tiles[i] is not HoleTile;
        var next = new List<int>[cells];
        for (var i = 0; i < cells; i++)
        {
            next[i] = [];
            if (!Playable(i))
            {
                continue;
            }

            // The straight step and the two diagonal slides beside it: a piece may be handed on
            // along any of them, so a loop through any of them keeps pieces moving for ever.
            var d = level.directs[i];
            var tx = (i % w) + d.x;
            var ty = (i / w) + d.y;
            foreach (var (x, y) in new[] { (tx, ty), (tx - d.y, ty + d.x), (tx + d.y, ty - d.x) })
            {
                if (x >= 0 && y >= 0 && x < w && y < level.height && Playable(x + (y * w)))
                {
                    next[i].Add(x + (y * w));
                }
            }
        }

        foreach (var (entry, exit) in level.teleportsMap)
        {
            var a = entry.x + (entry.y * w);
            var b = exit.x + (exit.y * w);
            if (Playable(a) && Playable(b))
            {
                next[a].Add(b);
            }
        }

        var state = new int[cells];
        for (var start = 0; start < cells; start++)
        {
            if (state[start] != 0)
            {
                continue;
            }

            var stack = new Stack<(int Cell, int Edge)>();
            stack.Push((start, 0));
            state[start] = 1;
            while (stack.Count > 0)
            {
                var (cell, edge) = stack.Pop();
                if (edge < next[cell].Count)
                {
                    stack.Push((cell, edge + 1));
                    var to = next[cell][edge];
                    if (state[to] == 1)
                    {
                        return $"its flows, with the diagonal slides beside them, form a cycle through the cell ({to % w}, {to / w}), where pieces would move for ever";
                    }

                    if (state[to] == 0)
                    {
                        state[to] = 1;
                        stack.Push((to, 0));
                    }
                }
                else
                {
                    state[cell] = 2;
                }
            }
        }

        return null;
    }
}
