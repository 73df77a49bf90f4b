namespace Master.Game.Common;

/// <summary>Kinds of piece a score override can name.</summary>
public enum TileScoreType
{
    NormalCandy,
    SpecialCandy,
    SpecialBlock,
    Collectable,
    FrontElement,
    BackElement,
}
