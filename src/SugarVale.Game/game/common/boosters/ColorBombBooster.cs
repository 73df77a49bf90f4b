using Master.Core;

namespace Master.Game.Common;

/// <summary>Replaces the touched piece with a colour bomb; the bomb does not go off.</summary>
public sealed class ColorBombBooster : Booster
{
    public override void Resolve(Tile tile)
    {
        var model = TileCreater.instance;
        if (model == null)
        {
            return;
        }

        // Gone without an effect, score or goal count.
        var cell = tile.pos;
        model.RemoveTile(tile);
        tile.GetComponent<PooledObject>()?.ReturnObject();
        if (model.CreateColorBomb(cell) == null)
        {
            Slot.SetChip(cell, null, true);
        }
    }
}
