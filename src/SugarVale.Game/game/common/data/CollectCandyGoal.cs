namespace Master.Game.Common;

/// <summary>Destroy an amount of candies of one colour.</summary>
public class CollectCandyGoal : CollectGoal
{
    public CandyType candyType;

    public override string GetGoalName() => candyType.ToString();
}
