namespace Master.Game.Common;

/// <summary>What limits a level.</summary>
public enum LimitType
{
    Moves,
    Time,
}
