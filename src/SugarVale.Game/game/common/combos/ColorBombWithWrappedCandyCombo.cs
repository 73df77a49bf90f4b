namespace Master.Game.Common;

/// <summary>Turns every candy of the wrapped candy's colour into a wrapped candy, then fires them; each goes off in two stages.</summary>
public sealed class ColorBombWithWrappedCandyCombo : ColorBombConversionCombo
{
    protected override Tile? Convert(TileCreater model, IntVector2 cell) => model.CreateWrappedTile(cell, color);
}
