namespace Master.Game.Common;

/// <summary>What each move left at a win turns into.</summary>
public enum AwardedSpecialCandyType
{
    Kill,
    Striped,
    Wrapped,
}
