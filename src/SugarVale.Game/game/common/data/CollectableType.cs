namespace Master.Game.Common;

/// <summary>Pieces that must be brought to the bottom of the board.</summary>
public enum CollectableType
{
    Cherry,
    Watermelon,
}
