namespace Master.Game.Common;

public static partial class MatchDetector
{
    /// <summary>One way a pattern may grow: the first cell past it and the step to keep going.</summary>
    public readonly struct Pair(IntVector2 pos, IntVector2 dir)
    {
        public readonly IntVector2 pos = pos;
        public readonly IntVector2 dir = dir;
    }
}
