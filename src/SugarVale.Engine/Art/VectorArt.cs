namespace SugarVale.Engine.Art;

/// <summary>
/// A small vector drawing that a backend rasterises once into a texture: shapes drawn in order
/// on a canvas of the sprite's size.
/// </summary>
public sealed class VectorArt
{
    public List<object> Shapes { get; } = [];
}
