namespace SugarVale.Engine.Graphics;

/// <summary>
/// A word drawn as a picture: its letters filled with a gradient from <see cref="Top"/> to
/// <see cref="Bottom"/>, a thick <see cref="Outline"/> (its width a share of the letter height)
/// and a drop shadow. The backend draws it with the display font once at start-up.
/// </summary>
public sealed record WordArt(string Text, Color Top, Color Bottom, Color Outline, float OutlineWidth = 0.09f, Color? Shadow = null);
