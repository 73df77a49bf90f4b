using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>Turns every candy of the striped candy's colour into a striped candy of either direction, then fires them.</summary>
public sealed class ColorBombWithStripedCandyCombo : ColorBombConversionCombo
{
    protected override Tile? Convert(TileCreater model, IntVector2 cell) =>
        GameRandom.Range(0, 2) == 0 ? model.CreateHorizontalStripedTile(cell, color) : model.CreateVerticalStripedTile(cell, color);
}
