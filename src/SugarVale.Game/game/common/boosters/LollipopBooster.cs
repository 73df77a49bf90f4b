namespace Master.Game.Common;

public sealed class LollipopBooster : Booster
{
    public override void Resolve(Tile tile) => _ = tile;
}
