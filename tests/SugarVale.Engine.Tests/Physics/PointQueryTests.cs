/*
 * Tests which collider Physics2D.OverlapPoint returns for a world point. Piece builds tagged
 * objects at the origin, and the tests compare the tag of the object that was hit.
 */
using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Physics;

namespace SugarVale.Engine.Tests.Physics;

public sealed class PointQueryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null layer gives an object with a collider but no renderer, so it has no sorting position
    /// of its own.
    /// </summary>
    private static GameObject Piece(string name, string? layer, int order)
    {
        var go = new GameObject(name) { tag = name };
        if (layer != null)
        {
            var r = go.AddComponent<SpriteRenderer>();
            r.sortingLayerName = layer;
            r.sortingOrder = order;
        }

        go.AddComponent<BoxCollider2D>();
        return go;
    }

    /// <summary>
    /// The layer is compared first, so "Front" at -3 beats "Default" at 9. On a full tie the later
    /// object wins, yet a later object without a renderer loses to a drawn one.
    /// </summary>
    [Theory]
    [InlineData("Default", 0, "Default", 0, "second")]
    [InlineData("Default", 5, "Default", 0, "first")]
    [InlineData("Front", -3, "Default", 9, "first")]
    [InlineData("Background", 9, "Elements", 0, "second")]
    [InlineData("Default", 0, null, 0, "first")]
    public void TheTopMostColliderWinsBySortingLayerThenOrderThenLaterObject(string? firstLayer, int firstOrder, string? secondLayer, int secondOrder, string winner)
    {
        Piece("first", firstLayer, firstOrder);
        Piece("second", secondLayer, secondOrder);
        Assert.Equal(winner, Physics2D.OverlapPoint(new Vector2(0.2f, -0.3f))?.tag);
    }

    [Fact]
    public void ShapesScaleWithTheirObjectAndInactiveOnesAreMissed()
    {
        var box = Piece("box", "Default", 0);
        // Scaled to 3, the box reaches 1.5 to each side: x = 1.4 hits and 1.6 misses.
        box.transform.localScale = new Vector3(3, 1, 1);
        var circle = new GameObject("circle") { tag = "circle" };
        circle.transform.position = new Vector3(5, 0, 0);
        circle.AddComponent<CircleCollider2D>().radius = 1;

        Assert.Equal("box", Physics2D.OverlapPoint(new Vector2(1.4f, 0))?.tag);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.6f, 0)));
        // The offset (0.7, 0.7) is about 0.99 from the centre, just inside radius 1.
        Assert.Equal("circle", Physics2D.OverlapPoint(new Vector2(5.7f, 0.7f))?.tag);
        circle.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
    }
}
