namespace Master.Game.Common;

/// <summary>A layer under a cell (honey, biscuit); a hit takes one level off.</summary>
public class BackElement : Tile
{
    public BackElementType type;
    public BackElementType childType;

    public override string GetNameType() => type.ToString();

    public override void ShowExplosionFx() => ShowEffect(type + "Explosion", "Ice");

    public override void DestroyTile()
    {
        var cell = pos;
        var at = transform.position;
        base.DestroyTile();
        if (childType != BackElementType.None && TakeFromTilePool<BackElement>(childType.ToString(), at) is { } child)
        {
            TileCreater.instance?.SetBackElement(child, cell);
        }
    }
}
