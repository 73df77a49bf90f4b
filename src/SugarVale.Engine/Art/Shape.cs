using System.Numerics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>
/// One filled and/or outlined figure of a <see cref="VectorArt"/>. Geometry is given as a signed
/// distance (negative inside), which gives the rasteriser exact edge coverage for anti-aliasing,
/// centred outlines and soft edges without supersampling.
/// </summary>
public abstract record Shape
{
    /// <summary>Paint of the inside; null draws the outline only.</summary>
    public Paint? Fill { get; init; } = new SolidPaint(Color.White);

    public Stroke? Outline { get; init; }

    /// <summary>Width in world units over which the edge fades (glows, soft dots); 0 is a crisp edge.</summary>
    public float Softness { get; init; }

    public float Opacity { get; init; } = 1f;

    /// <summary>When set, only the part inside this shape is drawn (stripes across a candy).</summary>
    public Shape? Clip { get; init; }

    /// <summary>Signed distance in world units from the edge: negative inside, positive outside.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>Box around the geometry (without outline or softness).</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds();

    public Shape Filled(Color color) => this with { Fill = new SolidPaint(color) };

    public Shape Stroked(Color color, float width) => this with { Outline = new Stroke(color, width) };

    public Shape ClippedTo(Shape clip) => this with { Clip = clip };
}
