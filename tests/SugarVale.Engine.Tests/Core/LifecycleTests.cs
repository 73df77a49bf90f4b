/*
 * Pins the order in which the engine calls behaviours, frame by frame. Each test builds Probe
 * behaviours that write "name.Callback" into the shared journal, steps a headless host by hand and
 * compares the journal with an exact sequence. The journal is often cleared just before the step
 * under test, so that set-up calls do not count. xUnit makes a new instance for each test, so host
 * and journal start fresh, and Dispose closes the host afterwards.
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
        // Awake and OnEnable run inside the creation itself, before any frame, so a's pair is
        // complete before b exists.
        Probe.On("a", journal);
        Probe.On("b", journal);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        // Two frames show that Start comes once, right before the object's own first Update and
        // not in a pass of its own, while LateUpdate waits until both objects have updated.
        host.StepFrames(2);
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
            // Without the frame check the second step would create another "made" and the sequence
            // would not match.
            if (host.Frame == 1)
            {
                Probe.On("made", journal);
            }
        };
        host.StepFrames(2);
        // "made" wakes in the middle of maker.Update, but gets no Start, Update or LateUpdate
        // until frame 2, where it follows its maker in creation order.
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
        child.AddComponent(new Probe { journal = journal });
        var killer = Probe.On("killer", journal);
        var seenAlive = false;
        killer.onUpdate = () =>
        {
            // Frame 1 only gets the Start calls over with. The destroy falls in frame 2, after
            // victim and child have already updated.
            if (host.Frame == 2)
            {
                GameObject.Destroy(victim.gameObject);
                // This has to be read inside the update: once the step returns, the object is
                // destroyed.
                seenAlive = !victim.gameObject.destroyed && GameObject.Find("victim") != null;
            }
        };
        host.Step();
        journal.Clear();
        host.Step();
        Assert.True(seenAlive);
        Assert.True(victim.gameObject.destroyed);
        Assert.True(child.destroyed);
        // All three still get LateUpdate. Only then is the tree torn down, child before parent,
        // each with OnDisable followed by OnDestroy.
        Assert.Equal(
            ["victim.Update", "child.Update", "killer.Update", "victim.LateUpdate", "child.LateUpdate", "killer.LateUpdate",
                "child.OnDisable", "child.OnDestroy", "victim.OnDisable", "victim.OnDestroy"],
            journal);
        // One more frame shows that the destroyed pair is no longer called.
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
        // The step while inactive must add nothing to the journal. Here the parent goes before the
        // child both ways, unlike destruction, and Awake is not repeated.
        host.Step();
        root.gameObject.SetActive(true);
        Assert.Equal(["root.OnDisable", "child.OnDisable", "root.OnEnable", "child.OnEnable"], journal);
    }

    /// <summary>
    /// The update pass skips pooled behaviours it knows to be off; every way of switching one back
    /// on must bring it back: in the same pass when it comes later in creation order, in the next
    /// frame when it comes earlier; and one switched off before the pass reaches it is skipped.
    /// </summary>
    [Theory]
    [InlineData("enabled")]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("moved")]
    public void ABehaviourSwitchedBackOnIsUpdatedAgainInCreationOrder(string way)
    {
        // An inactive object that serves the "moved" case: a probe put under it is switched off
        // through its new parent.
        var holder = new GameObject("holder");
        holder.SetActive(false);
        // Gives each probe a parent of its own, so the "parent" case can switch one probe without
        // touching the others.
        Probe Make(string name)
        {
            var parent = new GameObject(name + " parent");
            var probe = Probe.On(name, journal);
            probe.transform.SetParent(parent.transform, worldPositionStays: false);
            return probe;
        }

        void Switch(Probe p, bool on)
        {
            switch (way)
            {
                case "enabled": p.enabled = on; break;
                case "object": p.gameObject.SetActive(on); break;
                case "parent": p.transform.parent!.gameObject.SetActive(on); break;
                // Switching on detaches the probe to the top level; it does not return to the
                // parent it was made under.
                default: p.transform.SetParent(on ? null : holder.transform, worldPositionStays: false); break;
            }
        }

        // Creation order matters here: one probe comes before the switcher and two come after it,
        // which covers both sides of the pass.
        var early = Make("early");
        var switcher = Probe.On("switcher", journal);
        var late = Make("late");
        var dropped = Make("dropped");
        host.StepFrames(2);
        // Both stay off for three whole frames, so the pass has met them switched off before they
        // come back.
        Switch(early, false);
        Switch(late, false);
        host.StepFrames(3);
        switcher.onUpdate = () =>
        {
            // Clears itself so the switching happens in one frame only; the call already running
            // still finishes.
            switcher.onUpdate = null;
            Switch(early, true);
            Switch(late, true);
            Switch(dropped, false);
        };
        journal.Clear();
        host.StepFrames(2);
        // In the first frame the pass is already beyond early, so only switcher and late run, and
        // dropped is skipped. In the second, early leads again. The dot in ".Update" keeps
        // LateUpdate entries out of the filter.
        Assert.Equal(
            ["switcher.Update", "late.Update", "early.Update", "switcher.Update", "late.Update"],
            journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));

        // And off again, then on from outside the pass.
        Switch(late, false);
        host.Step();
        Switch(late, true);
        journal.Clear();
        host.Step();
        Assert.Equal(["early.Update", "switcher.Update", "late.Update"], journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }
}
