using Master.Game.Common;

namespace Master.Game.UI;

/// <summary>The picture of a goal, by its name.</summary>
public static class GoalSprites
{
    /// <summary>
    /// The picture of a goal on a level: a chocolate goal shows the thickest chocolate the board
    /// starts with (each is cleared through its thinner layers), as the player sees it there.
    /// </summary>
    public static string For(Goal goal, Level? level)
    {
        if (level == null || goal is not CollectSpecialBlockGoal { specialBlockType: >= SpecialBlockType.Chocolate1 and <= SpecialBlockType.Chocolate3 } chocolate)
        {
            return For(goal);
        }

        var thickest = chocolate.specialBlockType;
        foreach (var tile in level.tiles)
        {
            if (tile is SpecialBlockTile { type: >= SpecialBlockType.Chocolate1 and <= SpecialBlockType.Chocolate3 } block && block.type > thickest)
            {
                thickest = block.type;
            }
        }

        return thickest.ToString();
    }

    public static string For(Goal goal) => goal switch
    {
        CollectCandyGoal c => c.candyType == CandyType.RandomCandy ? "BlueCandy" : c.candyType.ToString(),
        DestroyAllExpandTilesGoal => "PinkBiscuit",
        ReachScoreGoal => "Star",

        // Ice and locks on the board are see-through frames round a candy; alone on a white card
        // they would hardly show, so their goals have pictures of their own.
        CollectFrontElementGoal { elementType: FrontElementType.Lock } => "LockIcon",
        CollectFrontElementGoal => "IceIcon",
        CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.Marshmallow } => "MarshmallowIcon",
        _ => goal.GetGoalName(),
    };
}
