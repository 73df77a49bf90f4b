/*
 * Checks the order in which components receive their lifecycle calls over the frames. Probe
 * components write their name and the call into one shared journal, and each test steps the host
 * and compares the whole journal, so an extra or missing call fails as well as a misplaced one.
 * Some tests clear the journal first to leave out the calls made during setup.
 */
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Tests.Support;

namespace SugarVale.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void CallsComeInTheirOrderAndUpdatesInCreationOrder()
    {
        Probe.On("a", journal);
        Probe.On("b", journal);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        host.StepFrames(2);
        // Start comes just before a component's own first Update, not in a round of its own, while
        // LateUpdate waits until all updates are done.
        Assert.Equal(
            ["a.Start", "a.Update", "b.Start", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            journal);
    }

    [Fact]
    public void AnObjectCreatedDuringAnUpdateStartsInTheNextFrame()
    {
        var maker = Probe.On("maker", journal);
        maker.onUpdate = () =>
        {
            if (host.Frame == 1)
            {
                Probe.On("made", journal);
            }
        };
        host.StepFrames(2);
        // The new object wakes within the maker's Update but gets no Start, Update or LateUpdate
        // in that frame; these begin in the second.
        Assert.Equal(
            ["maker.Awake", "maker.OnEnable", "maker.Start", "maker.Update", "made.Awake", "made.OnEnable", "maker.LateUpdate",
                "maker.Update", "made.Start", "made.Update", "maker.LateUpdate", "made.LateUpdate"],
            journal);
    }

    [Fact]
    public void ADestroyedObjectLivesUntilTheEndOfTheFrame()
    {
        var victim = Probe.On("victim", journal);
        var child = victim.gameObject.AddChild("child");
        // The probe is handed over with its journal already set, so its Awake can be recorded.
        child.AddComponent(new Probe { journal = journal });
        var killer = Probe.On("killer", journal);
        var seenAlive = false;
        killer.onUpdate = () =>
        {
            if (host.Frame == 2)
            {
                GameObject.Destroy(victim.gameObject);
                // Read right after Destroy, within the same Update: the object is not yet marked
                // destroyed and can still be found by name.
                seenAlive = !victim.gameObject.destroyed && GameObject.Find("victim") != null;
            }
        };
        host.Step();
        journal.Clear();
        host.Step();
        Assert.True(seenAlive);
        Assert.True(victim.gameObject.destroyed);
        Assert.True(child.destroyed);
        // The victim and its child still get their LateUpdate. Then the tree is taken down from
        // the child upwards, each object being disabled before it is destroyed.
        Assert.Equal(
            ["victim.Update", "child.Update", "killer.Update", "victim.LateUpdate", "child.LateUpdate", "killer.LateUpdate",
                "child.OnDisable", "child.OnDestroy", "victim.OnDisable", "victim.OnDestroy"],
            journal);
        journal.Clear();
        host.Step();
        Assert.Equal(["killer.Update", "killer.LateUpdate"], journal);
    }

    [Fact]
    public void DeactivatingAndReactivatingRunsDisableAndEnableOnTheWholeTree()
    {
        var root = Probe.On("root", journal);
        var child = root.gameObject.AddChild("child");
        child.AddComponent(new Probe { journal = journal });
        journal.Clear();
        root.gameObject.SetActive(false);
        // Adds nothing to the journal, since inactive objects get no updates. Enabling again
        // repeats neither Awake nor Start.
        host.Step();
        root.gameObject.SetActive(true);
        Assert.Equal(["root.OnDisable", "child.OnDisable", "root.OnEnable", "child.OnEnable"], journal);
    }
}
