/*
 * Checks the tree of game objects: copying templates, changing parents, the active state and what
 * survives a scene change. The tests build small trees, act on them and compare references and
 * placements, with small components defined here to record what instantiation did. Destroying an
 * object and loading a scene with LoadScene take effect only when the host steps a frame, so
 * checks before and after the step expect different states. Objects, roots and scenes are reached
 * through static members, and each test has its own host, disposed at the end.
 */
using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Tests.Support;

namespace SugarVale.Engine.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A component holding references into and out of its template.</summary>
    public sealed class Holder : Behaviour
    {
        public Transform? child;
        public SpriteRenderer? childRenderer;
        public GameObject? outside;
        public List<GameObject> parts = [];
        public List<int> numbers = [];
        /// <summary>
        /// Counts the Awake calls, to show that a template does not wake and that a copy wakes
        /// once.
        /// </summary>
        public int awakened;

        protected override void Awake() => awakened++;
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndRemapsReferencesIntoIt()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("Tile");
        var child = template.AddChild("Sprite");
        child.transform.localPosition = new Vector3(0, 0.5f, 0);
        var renderer = child.AddComponent<SpriteRenderer>();
        var holder = template.AddComponent<Holder>();
        holder.child = child.transform;
        holder.childRenderer = renderer;
        holder.outside = outside;
        holder.parts.Add(child);
        holder.numbers.Add(7);
        // Adding a component to a template does not wake it, unlike adding one to a live object.
        Assert.Equal(0, holder.awakened);

        var parent = new GameObject("pool");
        parent.transform.position = new Vector3(10, 0, 0);
        var a = GameObject.Instantiate(template, parent.transform);
        var b = GameObject.Instantiate(template, parent.transform);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;

        Assert.Equal(1, ha.awakened);
        // A reference to an object inside the template must point to the matching object inside
        // the copy, or all copies would move the template's child.
        Assert.Same(a.transform.Find("Sprite"), ha.child);
        Assert.Same(ha.child!.gameObject.GetComponent<SpriteRenderer>(), ha.childRenderer);
        // The target lies outside the template, so there is no counterpart in the copy and the
        // reference stays as it is.
        Assert.Same(outside, ha.outside);
        Assert.Same(ha.child.gameObject, Assert.Single(ha.parts));
        // Lists are copied for each instance; the number added to one copy below must reach
        // neither the other copy nor the template.
        Assert.NotSame(ha.parts, hb.parts);
        ha.numbers.Add(8);
        Assert.Equal([7], hb.numbers);
        Assert.Equal([7], holder.numbers);
        // The pool's 10 along x and the child's own 0.5 along y add up, so the copy itself sits at
        // its parent's origin.
        Assert.Equal(new Vector3(10, 0.5f, 0), ha.child.position);
    }

    /// <summary>Instantiates its own template when it wakes, in the middle of its copy's instantiation.</summary>
    public sealed class Spawner : Behaviour
    {
        public GameObject? template;
        public Transform? own;
        public GameObject? spawned;

        protected override void Awake()
        {
            if (template != null)
            {
                // Runs while the outer Instantiate is still at work, so the inner call must not
                // disturb the outer call's mapping from template objects to copies.
                spawned = GameObject.Instantiate(template);
            }
        }
    }

    [Fact]
    public void AnInstantiationInsideAnotherRemapsEachIntoItsOwnCopy()
    {
        var inner = GameObject.CreateTemplate("Inner");
        var innerPart = inner.AddChild("Part");
        var innerHolder = inner.AddComponent<Holder>();
        innerHolder.child = innerPart.transform;
        var outer = GameObject.CreateTemplate("Outer");
        var outerPart = outer.AddChild("Part");
        var spawner = outer.AddComponent<Spawner>();
        // The inner template is not part of the outer one, so copies of the outer keep pointing to
        // it, while their own reference to Part is remapped.
        spawner.template = inner;
        spawner.own = outerPart.transform;

        var first = GameObject.Instantiate(outer).GetComponent<Spawner>()!;
        // A second round shows that the nested call left nothing behind that would misdirect later
        // copies.
        var second = GameObject.Instantiate(outer).GetComponent<Spawner>()!;

        foreach (var copy in new[] { first, second })
        {
            Assert.Same(copy.transform.Find("Part"), copy.own);
            Assert.Same(inner, copy.template);
            var spawned = copy.spawned!;
            Assert.Same(spawned.transform.Find("Part"), spawned.GetComponent<Holder>()!.child);
        }

        Assert.NotSame(first.spawned, second.spawned);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsOrDropsTheWorldPlacement(bool worldPositionStays)
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(2, 1, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        parent.transform.localRotation = 90;
        var go = new GameObject("go");
        go.transform.position = new Vector3(3, 1, 0);
        go.transform.localScale = new Vector3(4, 4, 1);

        go.transform.SetParent(parent.transform, worldPositionStays);

        if (worldPositionStays)
        {
            AssertClose(new Vector3(3, 1, 0), go.transform.position);
            // The world scale stays 4 under a parent scaled by 2, so the local scale has to become
            // 2; likewise the local rotation has to cancel the parent's 90 degrees.
            Assert.Equal(new Vector3(4, 4, 1), go.transform.lossyScale);
            Assert.Equal(0f, go.transform.rotation, 4);
        }
        else
        {
            Assert.Equal(new Vector3(3, 1, 0), go.transform.localPosition);
            // The old position is now read as local: (3, 1) scaled by 2 is (6, 2), turned by 90
            // degrees is (-2, 6), and moved by the parent's (2, 1) is (0, 7).
            AssertClose(new Vector3(0, 7, 0), go.transform.position);
            Assert.Equal(new Vector3(8, 8, 1), go.transform.lossyScale);
        }

        // Only objects without a parent are roots, so the object leaves the list here and returns
        // once its parent is null.
        Assert.DoesNotContain(go, World.Roots);
        go.transform.SetParent(null);
        Assert.Contains(go, World.Roots);
    }

    [Fact]
    public void ActiveInHierarchyFollowsTheFlagTheParentAndDestruction()
    {
        var off = new GameObject("Off");
        off.SetActive(false);
        var on = new GameObject("On");
        var child = on.AddChild("Child");
        var grandchild = child.AddChild("Grandchild");
        Assert.True(grandchild.activeInHierarchy);

        child.transform.SetParent(off.transform);
        // The grandchild's own flag was never changed; it is inactive because an object higher up
        // is.
        Assert.False(grandchild.activeInHierarchy);
        off.SetActive(true);
        Assert.True(grandchild.activeInHierarchy);
        child.SetActive(false);
        Assert.False(grandchild.activeInHierarchy);
        child.SetActive(true);
        GameObject.Destroy(child);
        // Destroy waits for the end of the frame, so a step is needed before its effect can be
        // seen.
        host.Step();
        Assert.False(grandchild.activeInHierarchy);

        var template = GameObject.CreateTemplate("Template");
        template.AddChild("Part").SetActive(false);
        var copy = GameObject.Instantiate(template);
        // The copy of a template comes out active, yet the flag switched off on its child is
        // carried over.
        Assert.True(copy.activeInHierarchy);
        Assert.False(copy.transform.Find("Part")!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void LoadingASceneKeepsOnlyTheObjectsMarkedToStay()
    {
        var journal = new List<string>();
        var built = new List<string>();
        SceneManager.Register("Home", () => { built.Add("Home"); _ = new GameObject("HomeButton"); });
        SceneManager.Register("Game", () => { built.Add("Game"); _ = new GameObject("Board"); });
        SceneManager.LoadSceneNow("Home");
        var manager = Probe.On("Manager", journal);
        // The manager was made after Home was built and is marked to stay; the button is not
        // marked and goes with its scene.
        GameObject.DontDestroyOnLoad(manager.gameObject);
        var button = GameObject.Find("HomeButton")!;

        SceneManager.LoadScene("Game");
        // LoadScene only asks for the change: until the next frame the old scene is still active
        // and its objects alive.
        Assert.Equal("Home", SceneManager.activeSceneName);
        Assert.False(button.destroyed);
        host.Step();

        Assert.Equal(["Home", "Game"], built);
        Assert.Equal("Game", SceneManager.activeSceneName);
        Assert.True(button.destroyed);
        Assert.False(manager.gameObject.destroyed);
        Assert.NotNull(GameObject.Find("Board"));
        Assert.DoesNotContain("Manager.OnDestroy", journal);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsLoggedAndKeepsTheCurrentOne()
    {
        SceneManager.Register("Home", () => _ = new GameObject("HomeButton"));
        SceneManager.LoadSceneNow("Home");
        // An unknown name must be refused before the current scene is torn down, or the game would
        // be left with no objects.
        SceneManager.LoadSceneNow("Nowhere");
        Assert.Equal("Home", SceneManager.activeSceneName);
        Assert.NotNull(GameObject.Find("HomeButton"));
        Assert.Contains(host.LogLines, l => l.Message.Contains("Nowhere", StringComparison.Ordinal));
    }

    /// <summary>
    /// Allows for the rounding that a rotation leaves in the coordinates, by comparing to four
    /// decimals.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
