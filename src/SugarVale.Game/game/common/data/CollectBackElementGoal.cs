namespace Master.Game.Common;

/// <summary>Destroy an amount of one back element.</summary>
public class CollectBackElementGoal : CollectGoal
{
    public BackElementType elementType;

    public override string GetGoalName() => elementType.ToString();
}
