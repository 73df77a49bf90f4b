namespace Master.Game.Common;

public sealed class BombBooster : Booster
{
    public override void Resolve(Tile tile) => _ = tile;
}
