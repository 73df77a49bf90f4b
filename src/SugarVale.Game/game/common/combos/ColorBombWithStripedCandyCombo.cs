using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>Turns every candy of the striped candy's colour into a striped candy, then fires them one by one.</summary>
public sealed class ColorBombWithStripedCandyCombo : ColorBombCombo
{
    public const float FireInterval = 0.5f;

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
        var striped = GameRandom.Range(0, 2) == 0 ? model.CreateHorizontalStripedTile(cell, color) : model.CreateVerticalStripedTile(cell, color);
        if (striped != null)
        {
            newTiles.Add(striped);
        }
    }

    public override void FinishEploded() => GameBoard.instance?.ExplodesTiles(newTiles, null, FireInterval);
}
