namespace Master.Game.Common;

/// <summary>The bots that can play an attempt.</summary>
public enum BotKind
{
    Random,
    Greedy,
}
