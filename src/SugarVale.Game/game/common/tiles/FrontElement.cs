namespace Master.Game.Common;

/// <summary>A layer over a cell (lock, ice) that takes hits instead of the piece under it.</summary>
public class FrontElement : Tile
{
    public FrontElementType type;
    public FrontElementType childType;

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
