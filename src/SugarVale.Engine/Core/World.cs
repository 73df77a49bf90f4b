using System.Diagnostics.CodeAnalysis;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Core;

/// <summary>
/// The live objects of the running game and the per-frame passes over them. One world per
/// process: hosts reset it when they start.
/// </summary>
public static class World
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<GameObject> roots = [];
        internal readonly List<Behaviour> behaviours = [];
        internal readonly List<Behaviour> updaters = [];
        internal readonly List<Behaviour> lateUpdaters = [];
        internal readonly WakeSet awake = new();
        internal readonly Stack<List<GameObject>> spareWalks = new();
        internal readonly List<GameObject> pendingObjects = [];
        internal readonly List<Component> pendingComponents = [];
        internal long sequence;
        internal bool behavioursDirty;
        internal bool RethrowFaults;
    }

    private static PerGame S => GameContext.Current.world;

    private static List<GameObject> roots => S.roots;
    private static List<Behaviour> behaviours => S.behaviours;

    // Only behaviours whose class has a per-frame step are visited each frame: most components
    // (renderers, colliders, pool marks) have none, and a scene keeps hundreds of them pooled.
    private static List<Behaviour> updaters => S.updaters;
    private static List<Behaviour> lateUpdaters => S.lateUpdaters;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool Late)> steps = new();
    private static List<GameObject> pendingObjects => S.pendingObjects;
    private static List<Component> pendingComponents => S.pendingComponents;
    private static long sequence { get => S.sequence; set => S.sequence = value; }
    private static bool behavioursDirty { get => S.behavioursDirty; set => S.behavioursDirty = value; }

    public static IReadOnlyList<GameObject> Roots => roots;

    internal static long NextSequence() => ++sequence;

    internal static int RootIndexOf(GameObject go) => roots.IndexOf(go);

    /// <summary>Destroys every object, kept ones included, and forgets all state.</summary>
    public static void Reset()
    {
        foreach (var root in roots.ToArray())
        {
            DestroyImmediate(root);
        }

        roots.Clear();
        behaviours.Clear();
        foreach (var b in updaters)
        {
            b.updaterIndex = -1;
        }

        updaters.Clear();
        S.awake.Clear();
        lateUpdaters.Clear();
        pendingObjects.Clear();
        pendingComponents.Clear();
        RoutineRunner.Clear();
    }

    internal static void RegisterRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal static void UnregisterRoot(GameObject go) => roots.Remove(go);

    internal static void RegisterBehaviour(Behaviour b)
    {
        b.sequence = NextSequence();
        behaviours.Add(b);
        var (update, late) = StepsOf(b.GetType());
        if (update)
        {
            b.updaterIndex = updaters.Count;
            updaters.Add(b);
            S.awake.Add(b.updaterIndex);
        }

        if (late)
        {
            lateUpdaters.Add(b);
        }
    }

    internal static void MakeLive(GameObject go)
    {
        // A level's start makes about a thousand copies: the walk's list is taken from the world's
        // spares (an Awake below may make another copy, so each call takes its own) and the
        // component lists are walked in rented copies.
        var world = S;
        var all = world.spareWalks.Count > 0 ? world.spareWalks.Pop() : [];
        Collect(go, all);
        foreach (var o in all)
        {
            o.isTemplate = false;
        }

        if (go.transform.parent == null)
        {
            RegisterRoot(go);
        }

        foreach (var o in all)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is Behaviour b)
                {
                    RegisterBehaviour(b);
                }
            }
        }

        foreach (var o in all)
        {
            if (!o.activeInHierarchy)
            {
                continue;
            }

            var awake = Copy(o.Components, out var count);
            for (var i = 0; i < count; i++)
            {
                if (awake[i] is Behaviour b && !b.destroyed)
                {
                    CallAwake(b);
                }
            }

            Return(awake, count);
        }

        foreach (var o in all)
        {
            if (!o.activeInHierarchy)
            {
                continue;
            }

            var enable = Copy(o.Components, out var count);
            for (var i = 0; i < count; i++)
            {
                if (enable[i] is Behaviour { enabled: true } b && !b.destroyed)
                {
                    CallEnable(b);
                }
            }

            Return(enable, count);
        }

        all.Clear();
        world.spareWalks.Push(all);
    }

    private static void Collect(GameObject go, List<GameObject> all)
    {
        all.Add(go);
        foreach (var child in go.transform.ChildList)
        {
            Collect(child.gameObject, all);
        }
    }

    internal static void CallAwake(Behaviour b)
    {
        if (b.awoken || b.destroyed)
        {
            return;
        }

        // Set before the call, so an Awake that leads back here or throws is not run a second
        // time.
        b.awoken = true;
        Guard(b, "Awake", static x => x.RunAwake());
    }

    internal static void CallEnable(Behaviour b)
    {
        if (b.enabledCalled || b.destroyed)
        {
            return;
        }

        if (!b.awoken)
        {
            CallAwake(b);
        }

        b.enabledCalled = true;
        Guard(b, "OnEnable", static x => x.RunOnEnable());
    }

    internal static void CallDisable(Behaviour b)
    {
        // Pairs OnDisable with an earlier OnEnable: a behaviour that was not enabled gets neither
        // this step nor the routine stop.
        if (!b.enabledCalled)
        {
            return;
        }

        b.enabledCalled = false;
        RoutineRunner.StopAll(b);
        Guard(b, "OnDisable", static x => x.RunOnDisable());
    }

    /// <summary>Runs the enable or disable step of every behaviour below an object whose active state changed.</summary>
    internal static void PropagateActive(GameObject go, bool active)
    {
        // Pooled pieces switch on and off all the time: each step walks a copy of the lists (a step
        // may add or remove components), taken in rented arrays instead of new ones.
        if (active)
        {
            var awake = Copy(go.Components, out var count);
            for (var i = 0; i < count; i++)
            {
                if (awake[i] is Behaviour b && !b.destroyed)
                {
                    CallAwake(b);
                }
            }

            Return(awake, count);
            var enable = Copy(go.Components, out count);
            for (var i = 0; i < count; i++)
            {
                if (enable[i] is Behaviour { enabled: true } b && !b.destroyed && go.activeInHierarchy)
                {
                    CallEnable(b);
                }
            }

            Return(enable, count);
        }
        else
        {
            var disable = Copy(go.Components, out var count);
            for (var i = 0; i < count; i++)
            {
                if (disable[i] is Behaviour b)
                {
                    CallDisable(b);
                }
            }

            Return(disable, count);
        }

        var children = Copy(go.transform.Children, out var n);
        for (var i = 0; i < n; i++)
        {
            if (children[i].gameObject.activeSelf)
            {
                PropagateActive(children[i].gameObject, active);
            }
        }

        Return(children, n);
    }

    private static T[] Copy<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        for (var i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    private static void Return<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        System.Buffers.ArrayPool<T>.Shared.Return(copy);
    }

    internal static void Destroy(GameObject go)
    {
        // A template is just marked, with no lifecycle steps. A live object stays in the scene
        // until FlushDestroys, and a repeated request is ignored.
        if (go.isTemplate)
        {
            go.destroyed = true;
            return;
        }

        if (!pendingObjects.Contains(go))
        {
            pendingObjects.Add(go);
        }
    }

    internal static void Destroy(Component c)
    {
        if (!pendingComponents.Contains(c))
        {
            pendingComponents.Add(c);
        }
    }

    internal static void DestroyBehaviour(Behaviour b)
    {
        if (b.destroyed)
        {
            return;
        }

        var wasRunning = b.enabledCalled;
        CallDisable(b);
        // A behaviour that has not awoken, for instance on an object that was never active, gets
        // no OnDestroy.
        if (b.awoken || wasRunning)
        {
            Guard(b, "OnDestroy", static x => x.RunOnDestroy());
        }

        // Repeated because CallDisable returns early for a behaviour that was not enabled, and
        // because OnDisable or OnDestroy may have started routines.
        RoutineRunner.StopAll(b);
        b.destroyed = true;
        // The lists are left as they are: removing an entry here would shift the indexes under a
        // running UpdatePass.
        behavioursDirty = true;
    }

    /// <summary>Destroys an object and its children now, with their disable and destroy steps.</summary>
    public static void DestroyImmediate(GameObject go)
    {
        if (go.destroyed)
        {
            return;
        }

        // Children go first, and each detaches itself from this object, hence the copy.
        foreach (var child in go.transform.Children.ToArray())
        {
            DestroyImmediate(child.gameObject);
        }

        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                DestroyBehaviour(b);
            }

            c.destroyed = true;
        }

        // Marking comes before detaching. It turns the cached active state off, so SetParent sees
        // no change and sends no further enable or disable steps.
        go.destroyed = true;
        if (go.transform.parent != null)
        {
            go.transform.SetParent(null, worldPositionStays: true);
        }

        // Must follow SetParent, which puts a live object into the root list when it loses its
        // parent.
        roots.Remove(go);
        Tweening.TweenRunner.KillFor(go);
    }

    /// <summary>Runs the deferred destroys of this frame.</summary>
    internal static void FlushDestroys()
    {
        while (pendingObjects.Count > 0 || pendingComponents.Count > 0)
        {
            var objects = pendingObjects.ToArray();
            pendingObjects.Clear();
            foreach (var go in objects)
            {
                DestroyImmediate(go);
            }

            var comps = pendingComponents.ToArray();
            pendingComponents.Clear();
            foreach (var c in comps)
            {
                if (!c.destroyed)
                {
                    c.gameObject.RemoveComponent(c);
                }
            }
        }

        if (behavioursDirty)
        {
            behaviours.RemoveAll(b => b.destroyed);
            RemoveDestroyedUpdaters();
            lateUpdaters.RemoveAll(b => b.destroyed);
            behavioursDirty = false;
        }
    }

    /// <summary>Drops destroyed updaters; the others' places move down, and the set of those that may be on is taken again.</summary>
    private static void RemoveDestroyedUpdaters()
    {
        var world = S;
        var updaters = world.updaters;
        updaters.RemoveAll(static b =>
        {
            if (b.destroyed)
            {
                b.updaterIndex = -1;
            }

            return b.destroyed;
        });
        world.awake.Clear();
        for (var i = 0; i < updaters.Count; i++)
        {
            var b = updaters[i];
            b.updaterIndex = i;
            if (b.isActiveAndEnabled)
            {
                world.awake.Add(i);
            }
        }
    }

    /// <summary>Destroys every root object that is not kept across loads.</summary>
    internal static void UnloadScene()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.keptAcrossLoads)
            {
                DestroyImmediate(root);
            }
        }

        // Also carries out requests queued before the unload, including those for kept objects, so
        // none are left over when the next scene is built.
        FlushDestroys();
    }

    /// <summary>Whether a class overrides Start or Update (or needs Start for LateUpdate), and LateUpdate.</summary>
    private static (bool Update, bool Late) StepsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (!steps.TryGetValue(type, out var found))
        {
            static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string name) =>
                t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            var late = Overrides(type, "LateUpdate");
            found = (late || Overrides(type, "Update") || Overrides(type, "Start"), late);
            steps[type] = found;
        }

        return found;
    }

    /// <summary>The Update pass: Start before the first Update, in creation order.</summary>
    /// <summary>A behaviour may have come on (enabled, or its object switched on): the update pass visits it again.</summary>
    internal static void Wake(Behaviour b)
    {
        if (b.updaterIndex >= 0)
        {
            S.awake.Add(b.updaterIndex);
        }
    }

    /// <summary>The behaviours of an object that has come on in the hierarchy.</summary>
    internal static void Wake(GameObject go)
    {
        List<Component> components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { updaterIndex: >= 0 } b)
            {
                Wake(b);
            }
        }
    }

    internal static void UpdatePass()
    {
        // In creation order, as if every updater were asked in turn whether it is on: those known
        // to be off are skipped, and one that comes on during the pass is still reached if it is
        // further along. Behaviours made during the pass wait for the next frame.
        var world = S;
        var updaters = world.updaters;
        var awake = world.awake;
        var count = updaters.Count;
        for (var i = awake.Next(0, count); i >= 0 && i < updaters.Count; i = awake.Next(i + 1, count))
        {
            var b = updaters[i];
            if (!b.isActiveAndEnabled)
            {
                awake.Remove(i);
                continue;
            }

            if (!b.started)
            {
                b.started = true;
                Guard(b, "Start", static x => x.RunStart());
                if (!b.isActiveAndEnabled)
                {
                    continue;
                }
            }

            Guard(b, "Update", static x => x.RunUpdate());
        }
    }

    /// <summary>Tells every live behaviour, in creation order, that the program is closing.</summary>
    internal static void QuitPass()
    {
        foreach (var b in behaviours.ToArray())
        {
            if (b.isActiveAndEnabled)
            {
                Guard(b, "OnApplicationQuit", static x => x.RunOnApplicationQuit());
            }
        }
    }

    internal static void LateUpdatePass()
    {
        var lateUpdaters = S.lateUpdaters;
        var count = lateUpdaters.Count;
        for (var i = 0; i < count && i < lateUpdaters.Count; i++)
        {
            var b = lateUpdaters[i];
            if (b.isActiveAndEnabled && b.started)
            {
                Guard(b, "LateUpdate", static x => x.RunLateUpdate());
            }
        }
    }

    public static GameObject? Find(string name)
    {
        foreach (var root in roots.ToArray())
        {
            // An inactive root hides its whole subtree from the search.
            if (!root.activeInHierarchy)
            {
                continue;
            }

            if (root.name == name)
            {
                return root;
            }

            var found = FindActive(root.transform, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindActive(Transform t, string name)
    {
        foreach (var child in t.ChildList)
        {
            if (!child.gameObject.activeSelf)
            {
                continue;
            }

            if (child.gameObject.name == name)
            {
                return child.gameObject;
            }

            var found = FindActive(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public static T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var root in roots.ToArray())
        {
            // Uses the default of leaving inactive objects out, and takes the first match in root
            // order, parents before children.
            var found = root.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs one lifecycle call. A fault in one behaviour is logged and does not stop the frame:
    /// the game keeps running and the log says what broke.
    /// </summary>
    internal static void Guard(Behaviour b, string step, Action<Behaviour> call)
    {
        // The steps are static lambdas: no delegate is allocated per call.
        try
        {
            // With RethrowFaults on, the filter declines the exception and it leaves the running
            // pass, so the behaviours after this one get no call.
            call(b);
        }
        catch (Exception e) when (!RethrowFaults)
        {
            Log.Error($"{step} of {b.GetType().Name} on {b.gameObject?.name}: {e}");
        }
    }

    /// <summary>When true, faults propagate (tests set it so that a broken rule fails loudly).</summary>
    public static bool RethrowFaults { get => S.RethrowFaults; set => S.RethrowFaults = value; }
}
