namespace Master.Game.Common;

/// <summary>The bots that can play an attempt, from the weakest rung of the skill ladder up.</summary>
public enum BotKind
{
    /// <summary>Any accepted swap.</summary>
    Random,

    /// <summary>The best of N randomly chosen swaps, each played on a copy of the board.</summary>
    BestOf,

    /// <summary>The swap that does most for the goals at once, each candidate played on a copy of the board to rest.</summary>
    Greedy,

    /// <summary>Looks D moves ahead on copies of the board, valuing the board each leaves too.</summary>
    Lookahead,

    /// <summary>The swap rated best from the settled board without playing it (quick, and blind to cascades).</summary>
    Rated,
}
