namespace SugarVale.Engine.Art;

/// <summary>
/// A small vector drawing that a backend rasterises once into a texture: shapes drawn in order
/// (later ones on top) in the sprite's own world units, origin at the sprite's centre, y up.
/// </summary>
public sealed class VectorArt
{
    public VectorArt()
    {
    }

    public VectorArt(IEnumerable<Shape> shapes)
    {
        Shapes.AddRange(shapes);
    }

    public List<Shape> Shapes { get; } = [];

    public VectorArt Add(params Shape[] shapes)
    {
        Shapes.AddRange(shapes);
        return this;
    }

    public VectorArt Add(IEnumerable<Shape> shapes)
    {
        Shapes.AddRange(shapes);
        return this;
    }
}
