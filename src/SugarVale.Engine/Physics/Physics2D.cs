using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Physics;

/// <summary>The 2D point query.</summary>
public static class Physics2D
{
    /// <summary>
    /// The top-most collider under a world point: the one whose object's sprite is drawn last
    /// (sorting layer, then order, then the later object), or null.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        Collider2D? best = null;
        (int Layer, int Order, long Seq) bestKey = default;
        foreach (var root in World.Roots)
        {
            foreach (var collider in root.GetComponentsInChildren<Collider2D>())
            {
                if (!collider.isActiveAndEnabled || !collider.OverlapPoint(worldPoint))
                {
                    continue;
                }

                var r = collider.GetComponent<WorldRenderer>();
                var key = (r == null ? int.MinValue : SortingLayers.IndexOf(r.sortingLayerName), r?.sortingOrder ?? int.MinValue, collider.gameObject.creationSequence);
                if (best == null || key.CompareTo(bestKey) > 0)
                {
                    best = collider;
                    bestKey = key;
                }
            }
        }

        return best;
    }
}
