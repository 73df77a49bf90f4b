using System.Numerics;

namespace SugarVale.Engine.UI;

/// <summary>A touch on a widget: where it is now and where it was in the previous frame (widget-layer units).</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Widget? Target);
