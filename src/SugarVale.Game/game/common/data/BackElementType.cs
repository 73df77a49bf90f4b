namespace Master.Game.Common;

/// <summary>Elements lying under a cell's piece.</summary>
public enum BackElementType
{
    None,
    Honey,
    Biscuit1,
    Biscuit2,
    Syrup1,
    Syrup2,
}
