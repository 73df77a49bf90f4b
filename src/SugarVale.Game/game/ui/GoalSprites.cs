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
        _ => goal.GetGoalName(),
    };
}
