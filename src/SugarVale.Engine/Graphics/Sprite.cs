using System.Numerics;
using SugarVale.Engine.Art;

namespace SugarVale.Engine.Graphics;

/// <summary>A picture by key, with its size in world units and the drawing a backend rasterises.</summary>
public sealed class Sprite(string key, Vector2 size, VectorArt? art = null)
{
    public string key { get; } = key;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size { get; } = size;

    public VectorArt? art { get; } = art;

    /// <summary>A word drawn with the font instead of vector art (compliments); null for vector sprites.</summary>
    public WordArt? wordArt { get; init; }

    /// <summary>The language whose texts show this sprite (a word in that language); null for every language. A backend need only hold the current language's pictures.</summary>
    public string? language { get; init; }

    public override string ToString() => key;
}
