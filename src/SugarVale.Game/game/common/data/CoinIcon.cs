namespace Master.Game.Common;

/// <summary>Picture of a coin pack offer, smallest first.</summary>
public enum CoinIcon
{
    VerySmall,
    Small,
    MediumSmall,
    MediumLarge,
    Large,
    VeryLarge,
}
