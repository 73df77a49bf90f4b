namespace Master.Game.Common;

/// <summary>Special candies: colour is the value modulo 6, kind is horizontal (0-5), vertical (6-11), wrapped (12-17); 18 is the colour bomb.</summary>
public enum SpecialCandyType
{
    BlueCandyHorizontalStriped,
    GreenCandyHorizontalStriped,
    OrangeCandyHorizontalStriped,
    PurpleCandyHorizontalStriped,
    RedCandyHorizontalStriped,
    YellowCandyHorizontalStriped,
    BlueCandyVerticalStriped,
    GreenCandyVerticalStriped,
    OrangeCandyVerticalStriped,
    PurpleCandyVerticalStriped,
    RedCandyVerticalStriped,
    YellowCandyVerticalStriped,
    BlueCandyWrapped,
    GreenCandyWrapped,
    OrangeCandyWrapped,
    PurpleCandyWrapped,
    RedCandyWrapped,
    YellowCandyWrapped,
    ColorBomb,
}
