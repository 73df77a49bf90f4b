using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>A colour at an offset (0 to 1) along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Color Color);
