namespace Master.Game.Common;

/// <summary>A goal met once no pink biscuit is left; the goal list sets the flag during play.</summary>
public class DestroyAllExpandTilesGoal : Goal
{
    public bool completed;

    public override bool IsComplete() => completed;

    public override string GetGoalName() => "PinkBiscuit";

    public override string ToString() => "Destroy all pink biscuits";
}
