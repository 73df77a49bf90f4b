using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>An outline centred on a shape's edge, <see cref="Width"/> world units wide.</summary>
public sealed record Stroke(Color Color, float Width);
