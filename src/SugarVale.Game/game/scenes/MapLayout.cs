using System.Numerics;
using SugarVale.Engine.Graphics;

namespace Master.Game.Scenes;

/// <summary>
/// Where things lie on the level map, in canvas units of its content: level 1 near the bottom,
/// each next level one step higher along a path that winds from side to side, and a new stretch
/// of landscape, in colours of its own, every <see cref="LevelsPerStretch"/> levels.
/// </summary>
public static class MapLayout
{
    public const int LevelsPerStretch = 15;

    /// <summary>Height between two levels.</summary>
    public const float Step = 230;

    /// <summary>Height of level 1 over the content's bottom edge.</summary>
    public const float BottomMargin = 300;

    /// <summary>Landscape over the last level, so that it can be scrolled to the middle of the view and the castle there shows whole under the bar.</summary>
    public const float TopMargin = 820;

    public const float Bottom = -Screen.CanvasHeight / 2;

    /// <summary>How far the path swings to each side.</summary>
    public const float Swing = 290;

    public const float StretchHeight = LevelsPerStretch * Step;

    /// <summary>A point of the path: at level position <paramref name="k"/> (0 for level 1; fractions lie between levels).</summary>
    public static Vector2 PathPoint(float k) =>
        new(Swing * MathF.Sin(k * 0.72f) * (0.8f + (0.2f * MathF.Cos(k * 0.31f))), Bottom + BottomMargin + (k * Step));

    public static Vector2 LevelPosition(int level) => PathPoint(level - 1);

    /// <summary>The stretch of landscape a level lies in (0 for levels 1 to 15).</summary>
    public static int StretchOf(int level) => (level - 1) / LevelsPerStretch;

    /// <summary>Bottom edge of a stretch; the first reaches down to the content's bottom.</summary>
    public static float StretchBottom(int stretch) =>
        stretch == 0 ? Bottom : Bottom + BottomMargin - (Step / 2) + (stretch * StretchHeight);

    public static float StretchTop(int stretch, int levels) =>
        stretch >= StretchCount(levels) - 1 ? ContentTop(levels) : StretchBottom(stretch + 1);

    public static int StretchCount(int levels) => Math.Max(1, ((Math.Max(levels, 1) - 1) / LevelsPerStretch) + 1);

    /// <summary>Top edge of the content (never below the top of the view).</summary>
    public static float ContentTop(int levels) =>
        MathF.Max(LevelPosition(Math.Max(levels, 1)).Y + TopMargin, Screen.CanvasHeight / 2);

    /// <summary>The colours of each stretch, one set for each of its places: ground, path, landscape pieces; they repeat after the last.</summary>
    public static readonly (Color Ground, Color Path, Color Decor)[] Palettes =
    [
        (Color.FromHex(0xA8EBB8), Color.FromHex(0xFF8FC8), Color.FromHex(0x5CC27A)),
        (Color.FromHex(0xFFC3DE), Color.FromHex(0xFFF2A0), Color.FromHex(0xF0609E)),
        (Color.FromHex(0xFFDCA8), Color.FromHex(0xFF7A6A), Color.FromHex(0xE8913A)),
        (Color.FromHex(0xBFD3FF), Color.FromHex(0xFFE27A), Color.FromHex(0x5C7FE0)),
        (Color.FromHex(0xD2F2F6), Color.FromHex(0xFF8FC8), Color.FromHex(0x6FC8E0)),
        (Color.FromHex(0xF2D8B0), Color.FromHex(0xFF9ACB), Color.FromHex(0x9A5E36)),
        (Color.FromHex(0xFFD8EE), Color.FromHex(0x8FEFCB), Color.FromHex(0xF08ACB)),
    ];

    public static (Color Ground, Color Path, Color Decor) PaletteOf(int stretch) => Palettes[stretch % Palettes.Length];
}
