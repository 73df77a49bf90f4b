namespace Master.Game.Common;

/// <summary>Shape of a found match.</summary>
public enum MatchType
{
    Horizontal,
    Vertical,
    Shaped,
}
