/*
 * Holds the tree that game objects hang in and the placement of each one relative to its parent.
 * Only local values are stored; world position, rotation and scale are worked out on each read by
 * walking up the parents, so moving a parent moves all below it with nothing to refresh. The link
 * between two transforms is kept on both sides, the child's parent and the parent's list, and
 * SetParent changes both, then has the game object recompute its cached active state and pass on
 * any change. SetParentRaw is the reduced form that GameObject uses while it builds a copy.
 */
using System.Numerics;

namespace SugarVale.Engine.Core;

/// <summary>
/// Position, scale and rotation about z, relative to the parent. World values are derived
/// through the chain of parents (scale, then rotation, then translation at each level).
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// The order here is the sibling order, which the searches and GetSiblingIndex follow.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPositionValue;
    private Vector3 localScaleValue = Vector3.One;
    private float localRotationValue;

    internal Transform(GameObject owner)
    {
        gameObject = owner;
    }

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as the list itself: the engine's walks over it then box no enumerator.</summary>
    internal List<Transform> ChildList => children;

    public int childCount => children.Count;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set => localPositionValue = value;
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set => localScaleValue = value;
    }

    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => localRotationValue;
        set => localRotationValue = value;
    }

    public float rotation
    {
        // A plain sum of the angles up the chain, not wrapped to a full turn: 350 under a parent
        // at 20 reads 370. Scale has no part in it.
        get => (parent?.rotation ?? 0f) + localRotationValue;
        set => localRotationValue = value - (parent?.rotation ?? 0f);
    }

    public Vector3 position
    {
        get => parent == null ? localPositionValue : parent.TransformPoint(localPositionValue);
        set => localPositionValue = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World scale, ignoring the skew that rotated parents would add.</summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Transform root => parent == null ? this : parent.root;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.RootIndex;

    /// <summary>
    /// Changes the order under a parent only; a root is left where it is.
    /// </summary>
    public void SetAsLastSibling()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.children.Add(this);
        }
    }

    public void SetAsFirstSibling()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.children.Insert(0, this);
        }
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Takes the first child of that name and never goes back: with two children named "a",
            // "a/b" looks for "b" under the first alone.
            current = current.children.FirstOrDefault(c => c.gameObject.name == part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The first object of that name anywhere below this one (depth first).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.gameObject.name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Counts a transform as a child of itself, so SetParent also refuses to put one under itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = LocalToParent(local);
        return parent == null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        return ParentToLocal(p);
    }

    /// <summary>Moves this transform under another (or to the root) keeping or dropping its world placement.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        // Checked before anything changes, so a refused move leaves the tree as it was. A loop
        // would make the walks up the parents endless.
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {gameObject.name} under its own child {newParent.gameObject.name}.");
        }

        // These are read through the old parent, so they must be taken before the link changes.
        var worldPos = position;
        var worldScale = lossyScale;
        var worldRot = rotation;
        var wasActive = gameObject.activeInHierarchy;

        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            gameObject.DetachRoot();
        }

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else
        {
            gameObject.AttachRoot();
        }

        if (worldPositionStays)
        {
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent of scale 2 becomes a local 3.
            localScaleValue = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            position = worldPos;
        }

        // The cached state must be recomputed under the new parent first, since the next call
        // compares it with the state from before the move.
        gameObject.RefreshHierarchyActive();
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A zero divisor returns the value undivided, which keeps infinity and NaN out of the
    /// placement.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// With scale 2, rotation 90 and position (5, 0, 0), the point (1, 0, 0) is scaled to (2, 0,
    /// 0), turned to (0, 2, 0) and moved to (5, 2, 0).
    /// </summary>
    private Vector3 LocalToParent(Vector3 p)
    {
        var scaled = p * localScaleValue;
        if (localRotationValue != 0)
        {
            var r = localRotationValue * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(r);
            scaled = new Vector3((scaled.X * c) - (scaled.Y * s), (scaled.X * s) + (scaled.Y * c), scaled.Z);
        }

        return scaled + localPositionValue;
    }

    /// <summary>
    /// Undoes LocalToParent in reverse order: (5, 2, 0) from the same placement goes to (0, 2, 0),
    /// (2, 0, 0) and back to (1, 0, 0).
    /// </summary>
    private Vector3 ParentToLocal(Vector3 p)
    {
        var d = p - localPositionValue;
        if (localRotationValue != 0)
        {
            var r = -localRotationValue * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(r);
            d = new Vector3((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c), d.Z);
        }

        return new Vector3(SafeDivide(d.X, localScaleValue.X), SafeDivide(d.Y, localScaleValue.Y), SafeDivide(d.Z, localScaleValue.Z));
    }

    /// <summary>Makes room for the children a copy is about to be given.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0)
        {
            // A list throws when its capacity is set below its count, so this belongs before the
            // children are added.
            children.Capacity = count;
        }
    }

    /// <summary>Links a parent while a copy is being built; no lifecycle calls.</summary>
    internal void SetParentRaw(Transform newParent)
    {
        // Nothing is unlinked from an earlier parent or the world's roots, so the transform must
        // have neither, as with the templates CloneTree makes.
        parent = newParent;
        newParent.children.Add(this);
        // The child's state was worked out without a parent; under an inactive one it and all
        // below it must turn inactive.
        gameObject.RefreshHierarchyActive();
    }
}
