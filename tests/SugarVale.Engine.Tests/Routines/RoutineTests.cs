/*
 * Tests when routines resume and what ends them. Each test starts routines on a Probe, steps the
 * headless host and compares the journal, whose entries mostly carry the frame number as
 * "what@frame". The expected numbers rest on 60 frames to the second, and on a routine running up
 * to its first yield inside StartRoutine.
 */
using System.Collections;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Tests.Support;
using SugarVale.Engine.Timing;

namespace SugarVale.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];
    private readonly Probe probe;

    /// <summary>
    /// The host field is initialized before this body runs, so the object is created with a host
    /// already present.
    /// </summary>
    public RoutineTests()
    {
        probe = new GameObject("host").AddComponent<Probe>();
    }

    public void Dispose() => host.Dispose();

    private IEnumerator WaitThenNote(object wait, string what)
    {
        journal.Add($"start@{host.Frame}");
        yield return wait;
        journal.Add($"{what}@{host.Frame}");
    }

    /// <summary>
    /// 0.4 s is 24 frames, so a start in frame 5 resumes in frame 29; 0.2 s is 12 frames, so 3
    /// becomes 15. A wait of zero still gives up one frame, from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4f, 24)]
    [InlineData(5, 0.4f, 29)]
    [InlineData(3, 0.2f, 15)]
    [InlineData(1, 0f, 2)]
    public void AWaitOfGameTimeResumesInTheFrameItIsDue(int startFrame, float seconds, int resumeFrame)
    {
        host.StepFrames(startFrame);
        probe.StartRoutine(WaitThenNote(Wait.Seconds(seconds), "resumed"));
        host.StepFrames(40);
        Assert.Equal([$"start@{startFrame}", $"resumed@{resumeFrame}"], journal);
    }

    [Fact]
    public void AWaitStartedInAnUpdateCountsFromThatFrame()
    {
        // Here the routine starts in the middle of a frame, not between two steps. The wait must
        // still count from frame 2, giving 2 + 24 = 26. The frame check makes it start once.
        probe.onUpdate = () =>
        {
            if (host.Frame == 2)
            {
                probe.StartRoutine(WaitThenNote(Wait.Seconds(0.4f), "resumed"));
            }
        };
        host.StepFrames(30);
        Assert.Equal(["start@2", "resumed@26"], journal);
    }

    [Fact]
    public void YieldNullWaitsExactlyOneFrame()
    {
        IEnumerator Frames()
        {
            for (var i = 0; i < 3; i++)
            {
                journal.Add($"{host.Frame}");
                yield return null;
            }
        }

        // The first pass runs in StartRoutine while the frame is still 4; each yield then moves on
        // by one.
        host.StepFrames(4);
        probe.StartRoutine(Frames());
        host.StepFrames(5);
        Assert.Equal(["4", "5", "6"], journal);
    }

    [Fact]
    public void RealtimeWaitsIgnoreTheTimeScale()
    {
        // Game time stands still at scale 0, so the wait in game seconds never ends within the 60
        // frames, while the real-time one is due at frame 24.
        Time.timeScale = 0;
        probe.StartRoutine(WaitThenNote(Wait.Realtime(0.4f), "real"));
        probe.StartRoutine(WaitThenNote(Wait.Seconds(0.4f), "game"));
        host.StepFrames(60);
        Assert.Equal(["start@0", "start@0", "real@24"], journal);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCaller()
    {
        IEnumerator Inner(string name)
        {
            journal.Add($"{name}-in@{host.Frame}");
            yield return Wait.Seconds(0.1f);
            journal.Add($"{name}-out@{host.Frame}");
        }

        // Both ways of nesting are covered: yielding a bare enumerator and yielding the handle of
        // a started routine. Each inner routine starts in the frame of its yield and takes 6
        // frames, and the caller goes on in the very frame the inner one ends, hence 6 and then
        // 12.
        IEnumerator Outer()
        {
            yield return Inner("a");
            journal.Add($"after-a@{host.Frame}");
            yield return probe.StartRoutine(Inner("b"));
            journal.Add($"after-b@{host.Frame}");
        }

        probe.StartRoutine(Outer());
        host.StepFrames(30);
        Assert.Equal(["a-in@0", "a-out@6", "after-a@6", "b-in@6", "b-out@12", "after-b@12"], journal);
    }

    [Fact]
    public void StoppingByHandleDisablingOrDestroyingEndsTheRoutine()
    {
        var other = new GameObject("other").AddComponent<Probe>();
        var third = new GameObject("third").AddComponent<Probe>();
        var byHandle = probe.StartRoutine(WaitThenNote(Wait.Seconds(0.1f), "handle"));
        other.StartRoutine(WaitThenNote(Wait.Seconds(0.1f), "disabled"));
        third.StartRoutine(WaitThenNote(Wait.Seconds(0.1f), "destroyed"));
        probe.StartRoutine(WaitThenNote(Wait.Seconds(0.1f), "kept"));

        probe.StopRoutine(byHandle);
        other.gameObject.SetActive(false);
        GameObject.Destroy(third.gameObject);
        host.StepFrames(20);
        // Enabling the object again must not revive its routine; the further 20 frames would show
        // a late "disabled" entry.
        other.gameObject.SetActive(true);
        host.StepFrames(20);

        Assert.False(byHandle.IsRunning);
        Assert.Equal(["kept@6"], journal.Where(j => !j.StartsWith("start", StringComparison.Ordinal)));
        // The "kept" routine has finished by now and the other three were ended, so the runner
        // must hold nothing.
        Assert.Equal(0, RoutineRunner.Count);
    }

    [Fact]
    public void EndOfFrameRoutinesRunAfterTheLateUpdates()
    {
        // The journal is attached after the constructor has added the probe, so Awake and OnEnable
        // are not in the expected list. The prefix "host" is the name of the probe's object.
        probe.journal = journal;
        IEnumerator AtEnd()
        {
            yield return Wait.EndOfFrame;
            journal.Add("end of frame");
        }

        probe.onUpdate = () =>
        {
            if (host.Frame == 1)
            {
                probe.StartRoutine(AtEnd());
            }
        };
        host.Step();
        Assert.Equal(["host.Start", "host.Update", "host.LateUpdate", "end of frame"], journal);
    }
}
