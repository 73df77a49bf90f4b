namespace Master.Game.Common;

/// <summary>A candy of a level cell; values 0 to 5 match <see cref="CandyColor"/>, RandomCandy lets the board pick.</summary>
public enum CandyType
{
    BlueCandy,
    GreenCandy,
    OrangeCandy,
    PurpleCandy,
    RedCandy,
    YellowCandy,
    RandomCandy,
}
