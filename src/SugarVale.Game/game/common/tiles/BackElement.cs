using Master.Core;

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
        if (childType == BackElementType.None)
        {
            return;
        }

        var pool = TilePool.instance;
        var creater = TileCreater.instance;
        if (pool == null || creater == null)
        {
            return;
        }

        var child = pool.GetPool(childType.ToString()).GetObject().GetComponent<BackElement>()!;
        child.transform.position = at;
        creater.SetBackElement(child, cell);
    }
}
