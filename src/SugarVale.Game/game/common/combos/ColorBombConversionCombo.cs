namespace Master.Game.Common;

/// <summary>A colour bomb with a special candy: each struck candy becomes a special of the colour, fired one by one afterwards.</summary>
public abstract class ColorBombConversionCombo : ColorBombCombo
{
    public const float FireInterval = 0.5f;

    public readonly List<Tile> newTiles = [];

    /// <summary>The struck candy is counted and removed without its skill; the new special takes its cell.</summary>
    public override void ExplodeTile(Tile tile)
    {
        var model = TileCreater.instance;
        if (model == null)
        {
            return;
        }

        var cell = tile.pos;
        model.DestroyTile(tile);
        var made = Convert(model, cell);
        if (made != null)
        {
            newTiles.Add(made);
        }
    }

    public override void FinishEploded() => GameBoard.instance?.ExplodesTiles(newTiles, null, FireInterval);

    protected abstract Tile? Convert(TileCreater model, IntVector2 cell);
}
