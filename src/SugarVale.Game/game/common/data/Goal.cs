namespace Master.Game.Common;

/// <summary>A goal of a level; all goals of a level must be complete to win.</summary>
public abstract class Goal
{
    public abstract bool IsComplete();

    /// <summary>The goal's key: the counter it reads and the picture the goal list shows.</summary>
    public abstract string GetGoalName();

    public virtual int GetAmount() => 0;
}
