namespace Master.Game.Common;

/// <summary>
/// Goals that no play can meet are content errors, reported like other bad level data: a candy
/// colour the level never makes, fruit that never comes, more elements to clear than are placed,
/// and star scores that do not rise.
/// </summary>
public static class LevelGoalCheck
{
    /// <summary>The first unreachable goal or misordered star score, or null.</summary>
    public static string? Check(Level level)
    {
        if (level.score1 > level.score2 || level.score2 > level.score3)
        {
            return $"its star scores {level.score1}, {level.score2}, {level.score3} are out of order";
        }

        foreach (var goal in level.goals)
        {
            var problem = goal switch
            {
                CollectCandyGoal candy => CandyProblem(level, candy),
                CollectCollectableGoal fruit => FruitProblem(level, fruit),
                CollectBackElementGoal back => CountProblem(back.amount, back.elementType.ToString(), Placed(level.backElements.Select(e => e?.type), back.elementType, BackElementWeaker)),
                CollectFrontElementGoal front => CountProblem(front.amount, front.elementType.ToString(), Placed(level.frontElements.Select(e => e?.type), front.elementType, FrontElementWeaker)),
                _ => null,
            };
            if (problem != null)
            {
                return problem;
            }
        }

        return null;
    }

    private static string? CandyProblem(Level level, CollectCandyGoal goal)
    {
        if (goal.candyType == CandyType.RandomCandy)
        {
            return "a goal asks for RandomCandy, which names no colour";
        }

        var color = (CandyColor)(int)goal.candyType;
        if (level.availableColors.Contains(color))
        {
            return null;
        }

        // Only the candies of that colour placed on the board can be collected.
        var placed = level.tiles.Count(t => t switch
        {
            CandyTile c => c.type == goal.candyType,
            SpecialCandyTile s => s.type != SpecialCandyType.ColorBomb && (int)s.type % 6 == (int)color,
            _ => false,
        });
        return placed >= goal.amount ? null : $"a goal asks for {goal.amount} {goal.candyType}, but {color} is not an available colour and {placed} are placed";
    }

    private static string? FruitProblem(Level level, CollectCollectableGoal goal)
    {
        var placed = level.tiles.Any(t => t is CollectableTile);
        var generators = level.headers.Any(h => h.x >= 0 && h.y >= 0 && h.x < level.width && h.y < level.height && level.tiles[h.x + (h.y * level.width)] is not HoleTile);
        return placed || generators ? null : $"a goal asks for {goal.collectableType}, but the level has no fruit and no generator to bring any";
    }

    private static string? CountProblem(int amount, string name, int placed) =>
        amount > placed ? $"a goal asks for {amount} {name}, but only {placed} are placed" : null;

    /// <summary>Elements of the kind, and of the stronger kinds that turn into it when hit.</summary>
    private static int Placed<T>(IEnumerable<T?> elements, T kind, Func<T, T?> weaker)
        where T : struct, Enum
    {
        var count = 0;
        foreach (var e in elements)
        {
            for (var k = e; k is { } current; k = weaker(current))
            {
                if (EqualityComparer<T>.Default.Equals(current, kind))
                {
                    count++;
                    break;
                }
            }
        }

        return count;
    }

    private static BackElementType? BackElementWeaker(BackElementType t) => t switch
    {
        BackElementType.Biscuit2 => BackElementType.Biscuit1,
        BackElementType.Syrup2 => BackElementType.Syrup1,
        _ => null,
    };

    private static FrontElementType? FrontElementWeaker(FrontElementType t) => t == FrontElementType.Ice2 ? FrontElementType.Ice1 : null;
}
