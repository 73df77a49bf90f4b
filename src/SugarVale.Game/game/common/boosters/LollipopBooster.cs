namespace Master.Game.Common;

/// <summary>Destroys the touched piece as if it were matched.</summary>
public sealed class LollipopBooster : Booster
{
    public override void Resolve(Tile tile) => GameBoard.instance?.ExplodeTile(tile, null, true);
}
