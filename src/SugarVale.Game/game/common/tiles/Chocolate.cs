namespace Master.Game.Common;

/// <summary>A blocker with strength levels: breaking one level leaves <see cref="childType"/> in its place.</summary>
public sealed class Chocolate : SpecialBlock
{
    public SpecialBlockType childType;

    public override void ShowExplosionFx() => ShowEffect("ChocolateExplosion", "Chocolate");

    public override void DestroyTile()
    {
        var cell = pos;
        var at = transform.position;
        base.DestroyTile();
        if (childType == type)
        {
            return;
        }

        var creater = TileCreater.instance;
        var pool = Master.Core.TilePool.instance;
        if (creater == null || pool == null)
        {
            return;
        }

        var child = pool.GetSpecialBlockPool(childType).GetObject().GetComponent<Tile>()!;
        child.transform.position = at;
        creater.SetRealTile(child, cell, true);
    }
}
