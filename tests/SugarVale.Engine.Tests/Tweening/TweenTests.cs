/*
 * Pins down the timing, end values and callbacks of the engine's tweens on a headless host. A test
 * starts tweens, advances time with Step or StepFrames, and then reads the object, the recorded
 * callbacks or host.Frame. The expected frame numbers follow from sixty frames a second, so 0.2 s
 * takes 12 frames. xUnit builds a new instance of the class for each test, so each one counts
 * frames on its own host, which is disposed afterwards.
 */
using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void MoveArrivesExactlyOnItsTargetInTheTwelfthFrameAndCompletesOnce()
    {
        var go = new GameObject("piece");
        go.transform.position = new Vector3(0.1f, 0.7f, 0);
        // Fractions such as 0.1f and 0.7f have no exact binary form, so adding a difference to the
        // start could miss the target by a rounding step; the Assert.Equal without tolerance below
        // demands the target itself.
        var target = new Vector3(0.3f, -1.9f, 0.2f);
        var completions = new List<int>();
        go.transform.MoveTo(target, 0.2f).WhenDone(() => completions.Add(host.Frame));

        host.StepFrames(11);
        Assert.NotEqual(target, go.transform.position);
        Assert.Empty(completions);

        // Going on to frame 16 leaves four spare frames in which a second completion would show up
        // in the list.
        host.StepFrames(5);
        Assert.Equal(target, go.transform.position);
        Assert.Equal([12], completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Six of twelve frames put the progress at 0.5: InQuad gives 0.5 * 0.5 = 0.25, OutQuad gives 1
    /// - 0.25 = 0.75. The null case sets no ease, so it checks that the default also gives 0.75
    /// here.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(null, 0.75f)]
    public void EasesAtTheirMidpoint(Ease? ease, float expected)
    {
        var value = 0f;
        var tween = Tweens.Value(0, 1, 0.2f, v => value = v);
        if (ease is { } e)
        {
            tween.WithEase(e);
        }

        host.StepFrames(6);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void DelayReadsTheStartValueWhenItIsOver()
    {
        var go = new GameObject("box");
        var tween = go.transform.MoveTo(new Vector3(10, 0, 0), 0.2f).WithDelay(0.1f).WithEase(Ease.Linear);
        // The 0.1 s delay lasts six frames, so the object is moved from outside while the tween is
        // still waiting.
        host.StepFrames(3);
        go.transform.position = new Vector3(6, 0, 0);
        host.StepFrames(3);
        Assert.Equal(6f, go.transform.position.X);
        // Six of the twelve moving frames cover half the way from 6 to 10, which is 8. A start
        // value read at creation would be 0 and give 5 here.
        host.StepFrames(6);
        Assert.Equal(8f, go.transform.position.X, 4);
        // Six frames of delay and twelve of movement end in frame 18, so the tween must still be
        // alive in frame 17.
        host.StepFrames(5);
        Assert.True(tween.IsAlive);
        host.Step();
        Assert.True(tween.IsCompleted);
        Assert.Equal(18, host.Frame);
    }

    [Fact]
    public void SequenceRunsItsEntriesAndCallbacksInTimelineOrder()
    {
        var events = new List<string>();
        void Note(string what) => events.Add($"{what}@{host.Frame}");
        var go = new GameObject("box");
        // Then appends at the end of the timeline and With starts together with the entry before
        // it. The move fills 0 to 0.1 s, the joined wait ends at 0.05 s (frame 3), the call sits
        // at 0.1 s (frame 6) and the plain wait ends at 0.2 s. The last entry adds 0.05 s of delay
        // and 0.1 s of waiting, so everything ends at 0.35 s, frame 21. CallAt uses an absolute
        // time: 0.02 s is 1.2 frames, so it fires in frame 2.
        var seq = Tweens.Sequence(go)
            .Then(go.transform.MoveTo(new Vector3(1, 0, 0), 0.1f).WhenDone(() => Note("move")))
            .With(Tweens.Wait(0.05f).WhenDone(() => Note("joined")))
            .ThenCall(() => Note("call"))
            .ThenWait(0.1f)
            .Then(Tweens.Wait(0.1f).WithDelay(0.05f).WhenDone(() => Note("delayed")))
            .CallAt(0.02f, () => Note("early"))
            .WhenDone(() => Note("done"));

        Assert.Equal(0.35f, seq.Duration, 5);
        host.StepFrames(30);
        // Events that share a frame keep their order too: the move reports before the call placed
        // at its end, and the last entry before the sequence.
        Assert.Equal(["early@2", "joined@3", "move@6", "call@6", "delayed@21", "done@21"], events);
        Assert.Equal(new Vector3(1, 0, 0), go.transform.position);
    }

    [Fact]
    public void FinishingASequenceRunsEveryRemainingEntryOnce()
    {
        var events = new List<string>();
        var go = new GameObject("box");
        var seq = Tweens.Sequence()
            .Then(go.transform.MoveTo(new Vector3(2, 0, 0), 1f).WhenDone(() => events.Add("move")))
            .ThenCall(() => events.Add("call"))
            .WhenDone(() => events.Add("done"));
        // Only 3 of the move's 60 frames have run, so Finish has to complete the move, the call
        // and the sequence itself.
        host.StepFrames(3);
        seq.Finish();
        // A second Finish must change nothing, and the 70 frames after it outlast the original
        // second, so a leftover entry would be noticed.
        seq.Finish();
        host.StepFrames(70);
        Assert.Equal(["move", "call", "done"], events);
        Assert.Equal(new Vector3(2, 0, 0), go.transform.position);
    }

    [Fact]
    public void StopLeavesTheValueWhereItIsAndRaisesNothing()
    {
        var go = new GameObject("box");
        var completed = 0;
        var tween = go.transform.ScaleTo(2f, 0.2f).WhenDone(() => completed++);
        host.StepFrames(6);
        var halfway = go.transform.localScale;
        tween.Stop();
        host.StepFrames(20);
        Assert.Equal(halfway, go.transform.localScale);
        Assert.Equal(0, completed);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void FinishingTheTweensOfAnObjectPutsThemAtTheirEnd()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        var completed = 0;
        // The first argument is the duration: one second is 60 frames, so the shake is still
        // running after 10.
        camera.transform.Shake(1f, 0.4f, 12, 90).WhenDone(() => completed++);
        host.StepFrames(10);
        Assert.NotEqual(new Vector3(0, 0, -10), camera.transform.position);

        // FinishTweens returns how many tweens it ended; called through the component, it reaches
        // the tween started on the transform.
        Assert.Equal(1, camera.FinishTweens());
        Assert.Equal(new Vector3(0, 0, -10), camera.transform.position);
        Assert.Equal(1, completed);
        Assert.False(Tweens.IsTweening(camera.gameObject));
    }

    [Fact]
    public void ShakeReturnsExactlyToItsStart()
    {
        var go = new GameObject("cam");
        go.transform.localPosition = new Vector3(0.3f, -0.7f, -10);
        var tween = go.transform.Shake(0.24f, 0.4f, 24, 90);
        var maxReach = 0f;
        // 0.24 s is 14.4 frames, so the shake ends in the fifteenth.
        for (var i = 0; i < 15; i++)
        {
            host.Step();
            maxReach = MathF.Max(maxReach, Vector3.Distance(go.transform.localPosition, new Vector3(0.3f, -0.7f, -10)));
        }

        Assert.True(tween.IsCompleted);
        // The lower bound proves that the object really moved; the upper one is the strength of
        // 0.4 with a little room for rounding.
        Assert.InRange(maxReach, 0.05f, 0.4001f);
        Assert.Equal(new Vector3(0.3f, -0.7f, -10), go.transform.localPosition);
    }

    [Fact]
    public void TweensOfADestroyedObjectDieQuietly()
    {
        var go = new GameObject("piece");
        var renderer = go.AddComponent<SpriteRenderer>();
        var completed = 0;
        var move = go.transform.MoveTo(Vector3.One, 0.2f).WhenDone(() => completed++);
        var fade = renderer.FadeTo(0, 0.2f).WhenDone(() => completed++);
        var other = new GameObject("other");
        // The second entry belongs to the object destroyed below, the first to one that stays
        // alive. The sequence must run the first, get past the dead one and still complete.
        var seq = Tweens.Sequence().Then(other.transform.MoveTo(Vector3.One, 0.1f)).Then(go.transform.ScaleTo(3f, 0.1f));
        host.StepFrames(2);
        GameObject.Destroy(go);
        host.StepFrames(20);
        Assert.Equal(0, completed);
        Assert.False(move.IsAlive);
        Assert.False(fade.IsAlive);
        Assert.True(seq.IsCompleted);
        Assert.Equal(Vector3.One, other.transform.position);
        // An empty log shows that no tween touched the destroyed object in a way that raised an
        // error.
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void RealtimeTweensIgnoreTheTimeScale()
    {
        var realtime = 0f;
        var game = 0f;
        // With a scale of zero game time stands still, so only the realtime tween can reach its
        // end within the 12 frames.
        Time.timeScale = 0;
        Tweens.Value(0, 1, 0.2f, v => realtime = v).InRealtime();
        Tweens.Value(0, 1, 0.2f, v => game = v);
        host.StepFrames(12);
        Assert.Equal(1f, realtime);
        Assert.Equal(0f, game);
    }

    [Fact]
    public void FadesChangeOnlyTheOpacityAndColoursBlendEveryChannel()
    {
        var go = new GameObject("ui");
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        var sprite = go.AddComponent<SpriteRenderer>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1);
        group.FadeTo(0, 0.4f);
        image.FadeTo(0.5f, 0.2f);
        sprite.ColorTo(new Color(1, 0, 0, 0.3f), 0.2f);
        // 24 frames are the full 0.4 s of the group's fade; the two 0.2 s tweens ended at frame 12
        // and must have kept their end values.
        host.StepFrames(24);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.color);
        Assert.Equal(new Color(1, 0, 0, 0.3f), sprite.color);
    }

    [Fact]
    public void JumpRisesToItsHeightHalfWayAndLandsOnTheTarget()
    {
        var go = new GameObject("avatar");
        var tween = go.transform.JumpTo(new Vector3(4, 2, 0), 1f, 1, 0.2f).WithEase(Ease.Linear);
        host.StepFrames(6);
        Assert.Equal(2f, go.transform.position.X, 4);
        // Half way along, the straight line from 0 to 2 is at 1 and the jump adds its full height
        // of 1, which makes 2.
        Assert.Equal(2f, go.transform.position.Y, 4);
        host.StepFrames(6);
        Assert.True(tween.IsCompleted);
        Assert.Equal(new Vector3(4, 2, 0), go.transform.position);
    }

    [Fact]
    public void TypewriterRevealsAtAnEvenRateAndNeverShowsHalfATag()
    {
        var text = new GameObject("txt").AddComponent<Text>();
        // Eight letters are visible, so 0.8 s gives each 0.1 s or six frames; tags take no time.
        // After 24 frames four letters show, and the open colour tag is closed behind them.
        const string full = "ab<color=#ff0000>cdef</color>gh";
        var seen = new List<string>();
        text.TypeText(full, 0.8f).OnStep(() => seen.Add(text.text));
        host.StepFrames(24);
        Assert.Equal("ab<color=#ff0000>cd</color>", text.text);
        host.StepFrames(24);
        Assert.Equal(full, text.text);
        // With complete opening tags removed, any remaining "<color=#" would be one cut short.
        Assert.All(seen, s => Assert.DoesNotContain("<color=#", s.Replace("<color=#ff0000>", "", StringComparison.Ordinal), StringComparison.Ordinal));
        // Several steps show the same text, so Distinct keeps one of each; the first is the empty
        // text before any letter is due.
        Assert.Equal(["", "a", "ab", "ab<color=#ff0000>c</color>"], seen.Distinct().Take(4));
    }

    [Fact]
    public void AFaultingCallbackIsLoggedAndTheOtherTweensGoOn()
    {
        var value = 0f;
        // The throw comes in frame 3, half way through the other tween, which must still reach 1
        // in frame 6.
        Tweens.Call(0.05f, () => throw new InvalidOperationException("boom"));
        Tweens.Value(0, 1, 0.1f, v => value = v);
        host.StepFrames(6);
        Assert.Equal(1f, value);
        Assert.Contains(host.LogLines, l => l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ATweenStartedInACompletionBeginsInTheNextFrame()
    {
        var go = new GameObject("hand");
        var starts = new List<int>();
        // Each completion starts the next move from inside the tween update. If the new tween
        // already advanced in that same frame, the later starts would come a frame early instead
        // of every six frames.
        void Loop()
        {
            starts.Add(host.Frame);
            go.transform.position = Vector3.Zero;
            go.transform.MoveTo(Vector3.One, 0.1f).WhenDone(Loop);
        }

        Loop();
        host.StepFrames(13);
        Assert.Equal([0, 6, 12], starts);
        // At frame 13 the third move has just begun. Stopping it must break the chain, so its
        // completion, due in frame 18, never adds a start.
        Assert.Equal(1, go.StopTweens());
        host.StepFrames(12);
        Assert.Equal([0, 6, 12], starts);
    }
}
