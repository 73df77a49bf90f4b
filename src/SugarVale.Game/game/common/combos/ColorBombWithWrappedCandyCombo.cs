namespace Master.Game.Common;

/// <summary>Turns every candy of the wrapped candy's colour into a wrapped candy, then fires them one by one.</summary>
public sealed class ColorBombWithWrappedCandyCombo : ColorBombCombo
{
    public readonly List<Tile> newTiles = [];

    public override void ExplodeTile(Tile tile)
    {
        var model = TileCreater.instance;
        if (model == null)
        {
            return;
        }

        var cell = tile.pos;
        model.DestroyTile(tile);
        var wrapped = model.CreateWrappedTile(cell, color);
        if (wrapped != null)
        {
            newTiles.Add(wrapped);
        }
    }

    public override void FinishEploded() => GameBoard.instance?.ExplodesTiles(newTiles, null, ColorBombWithStripedCandyCombo.FireInterval);
}
