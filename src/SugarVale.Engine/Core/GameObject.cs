using System.Numerics;

namespace SugarVale.Engine.Core;

/// <summary>
/// A named object of a scene with a transform and components. A template is an object that
/// lives outside the scene: its behaviours get no lifecycle calls until it is copied with
/// <see cref="Instantiate(GameObject, Transform?, bool)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelfValue = true;
    private bool destroyedValue;

    // Kept up to date on every change of the active flag, the parent or destruction: the
    // per-frame passes ask it for every behaviour.
    private bool hierarchyActive = true;

    /// <summary>Creates a live object at the root of the current scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, template: false)
    {
    }

    private GameObject(string name, bool template)
    {
        this.name = name;
        transform = new Transform(this);
        isTemplate = template;
        if (!template)
        {
            World.RegisterRoot(this);
        }
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }

    public bool isTemplate { get; internal set; }

    public bool destroyed
    {
        get => destroyedValue;
        internal set
        {
            destroyedValue = value;
            RefreshHierarchyActive();
        }
    }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool keptAcrossLoads { get; internal set; }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy => hierarchyActive;

    /// <summary>Recomputes the cached active state of this object and everything below it.</summary>
    internal void RefreshHierarchyActive()
    {
        var was = hierarchyActive;
        hierarchyActive = activeSelfValue && !destroyedValue && (transform.parent?.gameObject.hierarchyActive ?? true);
        if (hierarchyActive && !was && !isTemplate)
        {
            World.Wake(this);
        }

        foreach (var child in transform.ChildList)
        {
            child.gameObject.RefreshHierarchyActive();
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as the list itself: the engine's walks over it then box no enumerator.</summary>
    internal List<Component> ComponentList => components;

    internal long creationSequence { get; } = World.NextSequence();

    internal int RootIndex => World.RootIndexOf(this);

    /// <summary>Creates an object outside the scene to copy from.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>Creates a child object; under a template the child is part of the template.</summary>
    public static GameObject CreateChild(Transform parent, string name)
    {
        var go = new GameObject(name, parent.gameObject.isTemplate);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public GameObject AddChild(string childName) => CreateChild(transform, childName);

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.gameObject = this;
        components.Add(component);
        if (!isTemplate && component is Behaviour behaviour)
        {
            World.RegisterBehaviour(behaviour);
            if (activeInHierarchy)
            {
                World.CallAwake(behaviour);
                if (behaviour.enabled)
                {
                    World.CallEnable(behaviour);
                }
            }
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool HasComponent<T>()
        where T : class => GetComponent<T>() != null;

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        AddComponents(list);
        return list;
    }

    // Loops, not LINQ: the children searches run at every play's start and allocate nothing per object.
    private void AddComponents<T>(List<T> list)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !go.activeInHierarchy)
            {
                return;
            }

            go.AddComponents(list);
            var children = go.transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Collect(children[i].gameObject, list, includeInactive);
            }
        }
    }

    public void RemoveComponent(Component component)
    {
        if (!components.Contains(component))
        {
            return;
        }

        if (component is Behaviour behaviour && !isTemplate)
        {
            World.DestroyBehaviour(behaviour);
        }

        component.destroyed = true;
        components.Remove(component);
    }

    public void SetActive(bool value)
    {
        if (activeSelfValue == value)
        {
            return;
        }

        var wasActive = activeInHierarchy;
        activeSelfValue = value;
        RefreshHierarchyActive();
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (isTemplate)
        {
            return;
        }

        var nowActive = activeInHierarchy;
        if (wasActive != nowActive)
        {
            World.PropagateActive(this, nowActive);
        }
    }

    internal void DetachRoot() => World.UnregisterRoot(this);

    internal void AttachRoot()
    {
        if (!isTemplate)
        {
            World.RegisterRoot(this);
        }
    }

    /// <summary>What a copy maps from the original to itself, with its look-up made once (a level's start makes about a thousand copies).</summary>
    private sealed class CopyMap
    {
        public readonly Dictionary<object, object> Pairs = new(ReferenceEqualityComparer.Instance);
        public readonly Func<object, object?> Find;

        public CopyMap() => Find = o => Pairs.TryGetValue(o, out var m) ? m : null;
    }

    [ThreadStatic]
    private static CopyMap? spareMap;

    /// <summary>Copies a template (or a live object) with all its children and components.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        // One map per thread, reused: a copy's own start below may instantiate again, so the map
        // is handed back (emptied) before that.
        var copyMap = spareMap ?? new CopyMap();
        spareMap = null;
        var map = copyMap.Pairs;
        var copy = CloneTree(original, map);
        foreach (var (source, target) in map)
        {
            if (source is Component && target is Component c)
            {
                c.RemapReferences(copyMap.Find);
            }
        }

        map.Clear();
        spareMap = copyMap;

        if (parent != null)
        {
            var local = copy.transform.localPosition;
            copy.transform.SetParent(parent, worldPositionStays);
            if (!worldPositionStays)
            {
                copy.transform.localPosition = local;
            }
        }

        if (parent == null || !parent.gameObject.isTemplate)
        {
            World.MakeLive(copy);
        }

        return copy;
    }

    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null)
    {
        var copy = Instantiate(original, parent, worldPositionStays: false);
        copy.transform.position = position;
        return copy;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<object, object> map)
    {
        // Clones are built as templates first so that no lifecycle call sees a half-built tree.
        var copy = new GameObject(source.name, template: true) { tag = source.tag };
        copy.activeSelfValue = source.activeSelfValue;
        copy.hierarchyActive = source.activeSelfValue;
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localScale = source.transform.localScale;
        copy.transform.localRotation = source.transform.localRotation;
        map[source] = copy;

        // A level's start copies about a thousand pieces: their lists are made at their size at once.
        copy.components.Capacity = source.components.Count;
        copy.transform.ReserveChildren(source.transform.ChildList.Count);
        foreach (var component in source.components)
        {
            var c = component.CloneShallow();
            c.gameObject = copy;
            copy.components.Add(c);
            map[component] = c;
        }

        foreach (var child in source.transform.ChildList)
        {
            var childCopy = CloneTree(child.gameObject, map);
            childCopy.transform.SetParentRaw(copy.transform);
        }

        return copy;
    }

    /// <summary>Destroys the object at the end of the frame (at once for a template).</summary>
    public static void Destroy(GameObject? go)
    {
        if (go != null)
        {
            World.Destroy(go);
        }
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null)
        {
            World.Destroy(component);
        }
    }

    /// <summary>Keeps a root object alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        go.transform.root.gameObject.keptAcrossLoads = true;
    }

    /// <summary>The first active live object of that name, searched from the roots down.</summary>
    public static GameObject? Find(string name) => World.Find(name);

    public static T? FindObjectOfType<T>()
        where T : class => World.FindObjectOfType<T>();

    public override string ToString() => name;
}
