namespace Master.Game.Common;

public sealed class ColorBombBooster : Booster
{
    public override void Resolve(Tile tile) => _ = tile;
}
