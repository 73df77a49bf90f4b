namespace Master.Game.Common;

/// <summary>Candy colours; the names are data (level text, counter and pool keys).</summary>
public enum CandyColor
{
    Blue,
    Green,
    Orange,
    Purple,
    Red,
    Yellow,
}
