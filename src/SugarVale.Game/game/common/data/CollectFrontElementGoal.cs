namespace Master.Game.Common;

/// <summary>Destroy an amount of one front element.</summary>
public class CollectFrontElementGoal : CollectGoal
{
    public FrontElementType elementType;

    public override string GetGoalName() => elementType.ToString();
}
