namespace Master.Game.Common;

/// <summary>Destroy an amount of one blocker.</summary>
public class CollectSpecialBlockGoal : CollectGoal
{
    public SpecialBlockType specialBlockType;

    public override string GetGoalName() => specialBlockType.ToString();
}
