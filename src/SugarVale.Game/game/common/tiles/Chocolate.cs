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
        if (childType != type && TakeFromTilePool<Tile>(childType.ToString(), at) is { } child)
        {
            TileCreater.instance?.SetRealTile(child, cell, true);
        }
    }
}
