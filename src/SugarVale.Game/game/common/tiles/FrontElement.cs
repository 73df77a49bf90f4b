namespace Master.Game.Common;

/// <summary>A layer over a cell (lock, ice) that takes hits instead of the piece under it.</summary>
public class FrontElement : Tile
{
    public FrontElementType type;
    public FrontElementType childType;

    /// <summary>
    /// Whether the candy under this front element (or under none) can be part of a match: a lock
    /// holds the candy in place but lets it match, ice hides it from every match.
    /// </summary>
    public static bool LetsMatch(FrontElement? front) => front == null || front.type == FrontElementType.Lock;

    public override string GetNameType() => type.ToString();

    public override void ShowExplosionFx() => ShowEffect(type + "Explosion", "Ice");

    public override void DestroyTile()
    {
        var cell = pos;
        var at = transform.position;
        base.DestroyTile();
        if (childType != FrontElementType.None && TakeFromTilePool<FrontElement>(childType.ToString(), at) is { } child)
        {
            TileCreater.instance?.SetFrontElement(child, cell);
        }
    }
}
