using SugarVale.Engine.Graphics;

namespace Master.Game.Scenes;

/// <summary>
/// What makes a stretch of the map a place of its own: the pieces that stand beside the path,
/// what rises behind them, the clouds over it, and any river that crosses it.
/// </summary>
/// <param name="Name">What the place is called among the map's makers.</param>
/// <param name="Pieces">Landscape pieces, taken in turn along the stretch.</param>
/// <param name="Backdrop">The picture of the bands of hills or mountains behind the pieces.</param>
/// <param name="BackdropTints">A colour for each band from the front; none takes the stretch's own colours.</param>
/// <param name="PieceTints">Colours the white pieces take in turn; none takes the stretch's own colours.</param>
/// <param name="Clouds">Clouds that sail across the stretch.</param>
/// <param name="CloudTints">Their colours in turn; none is white.</param>
/// <param name="Rivers">Rivers across the stretch, each with a bridge where the path crosses it.</param>
public sealed record MapTheme(
    string Name,
    string[] Pieces,
    string Backdrop = "MapHill",
    Color[]? BackdropTints = null,
    Color[]? PieceTints = null,
    int Clouds = 3,
    Color[]? CloudTints = null,
    int Rivers = 0);
