using Master.Core;

namespace Master.Game.Common;

/// <summary>A wrapped candy's blast on the touched piece's 3 × 3 block, without a second stage.</summary>
public sealed class BombBooster : Booster
{
    public override void Resolve(Tile tile)
    {
        ShowExplosionFx(tile);
        var board = GameBoard.instance;
        foreach (var cell in WrappedCandy.GetAroundTiles(tile.pos, 1))
        {
            board?.ExplodeTile(cell, null, true);
        }
    }

    public void ShowExplosionFx(Tile tile)
    {
        EffectPlacer.Take("WrappedCandyExplosion", tile.transform.position);
        SoundManager.Play("CandyWrap");
    }
}
