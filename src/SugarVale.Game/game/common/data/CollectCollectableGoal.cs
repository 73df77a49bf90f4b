namespace Master.Game.Common;

/// <summary>Bring an amount of one collectable to the bottom.</summary>
public class CollectCollectableGoal : CollectGoal
{
    public CollectableType collectableType;

    public override string GetGoalName() => collectableType.ToString();
}
