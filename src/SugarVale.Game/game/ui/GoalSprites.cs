using Master.Game.Common;

namespace Master.Game.UI;

/// <summary>The picture of a goal, by its name.</summary>
public static class GoalSprites
{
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
