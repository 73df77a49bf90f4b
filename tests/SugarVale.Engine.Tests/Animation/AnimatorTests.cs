/*
 * Checks how an Animator turns named triggers into changes of scale, position, rotation and group
 * alpha, and how it puts the object back afterwards. The test class is built anew for each test,
 * so each one starts with its own headless host and one "tile" object. A test fires a trigger,
 * advances time through the host's step calls and then reads the transform. Clips from ClipLibrary
 * serve as defaults, and the last tests replace or try to damage them.
 */
using System.Numerics;
using SugarVale.Engine.Animation;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Not the unit scale, so a clip that wrote its own values over the transform, instead of
    /// applying them to the object's pose, would fail the checks.
    /// </summary>
    private static readonly Vector3 BaseScale = new(1.5f, 1.5f, 1);
    private readonly HeadlessHost host = new();
    private readonly Animator animator;

    public AnimatorTests()
    {
        var go = new GameObject("tile");
        go.transform.localScale = BaseScale;
        go.transform.localPosition = new Vector3(0.3f, 0.7f, 0);
        animator = go.AddComponent<Animator>();
    }

    public void Dispose() => host.Dispose();

    private Transform T => animator.transform;

    [Fact]
    public void PressedHoldsItsShrinkAndUnpressedGrowsBackExactly()
    {
        animator.SetTrigger("Pressed");
        host.StepSeconds(0.5);
        Assert.True(animator.isHolding);
        // The clip's scale is multiplied into the object's own: 1.5 × 0.9 = 1.35.
        Assert.Equal(BaseScale.X * 0.9f, T.localScale.X, 5);

        animator.SetTrigger("Unpressed");
        host.Step();
        Assert.InRange(T.localScale.X, BaseScale.X * 0.9f, BaseScale.X);
        host.StepSeconds(0.5);
        Assert.Null(animator.playingClip);
        // Compared without tolerance: the end of the growth must give back the exact starting
        // scale, not a product that has gathered rounding errors.
        Assert.Equal(BaseScale, T.localScale);
        Assert.Equal(["Pressed", "Unpressed"], animator.firedTriggers);
        Assert.Equal("Unpressed", animator.lastTrigger);
    }

    [Theory]
    [InlineData("SuggestedMatch", 0.3)]
    [InlineData("Wrapped", 0.2)]
    [InlineData("Falling", 0.1)]
    [InlineData("SignDown", 0.4)]
    [InlineData("Close", 0.1)]
    public void AnInterruptedClipLeavesTheObjectClean(string trigger, double after)
    {
        var group = animator.gameObject.AddComponent<CanvasGroup>();
        animator.SetTrigger(trigger);
        host.StepSeconds(after);
        // Proves that the clip is still running when it is interrupted; had it already ended, the
        // checks after Reset would show nothing.
        Assert.Equal(trigger, animator.playingClip);

        // No frame is stepped between this call and the checks, so Reset has to restore the pose
        // within SetTrigger itself.
        animator.SetTrigger("Reset");
        Assert.Null(animator.playingClip);
        Assert.Equal(BaseScale, T.localScale);
        Assert.Equal(new Vector3(0.3f, 0.7f, 0), T.localPosition);
        Assert.Equal(0f, T.localRotation);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void LoopingClipRunsUntilReset()
    {
        animator.SetTrigger("SuggestedMatch");
        host.StepSeconds(5);
        Assert.Equal("SuggestedMatch", animator.playingClip);
        animator.ResetTrigger("SuggestedMatch");
        host.StepSeconds(1);
        Assert.Equal(BaseScale, T.localScale);
        Assert.Equal(0f, T.localRotation);
    }

    [Fact]
    public void AnOffsetClipFollowsAnObjectThatMovesMeanwhile()
    {
        animator.SetTrigger("SignDown");
        host.StepSeconds(0.3);
        // Moves the object by 2 while the clip is offsetting it. Stopping must take away only the
        // clip's offset, giving 0.3 + 2 = 2.3; restoring a position saved at the start would give
        // 0.3.
        T.localPosition += new Vector3(2, 0, 0);
        host.StepSeconds(0.3);
        animator.StopClip();
        Assert.Equal(2.3f, T.localPosition.X, 5);
        Assert.Equal(0.7f, T.localPosition.Y, 5);
    }

    [Fact]
    public void CloseFadesTheGroupAndDisablingRestoresIt()
    {
        var group = animator.gameObject.AddComponent<CanvasGroup>();
        animator.SetTrigger("Close");
        host.StepSeconds(1);
        Assert.Equal(0f, group.alpha);
        // Both channels keep their closed values until the object is disabled, which then restores
        // them without another frame.
        Assert.True(T.localScale.X < BaseScale.X);

        animator.gameObject.SetActive(false);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(BaseScale, T.localScale);
    }

    [Fact]
    public void TriggersAreRecordedEvenWithoutAClipOrOnAnInactiveObject()
    {
        animator.SetTrigger("NoSuchClip");
        animator.gameObject.SetActive(false);
        animator.SetTrigger("Falling");
        animator.SetTrigger("Falling");
        // Both calls came while the object was inactive, so recording a trigger does not depend on
        // a clip being able to play.
        Assert.Equal(2, animator.TriggerCount("Falling"));
        Assert.Equal(1, animator.TriggerCount("NoSuchClip"));
        Assert.Null(animator.playingClip);
        Assert.Equal(BaseScale, T.localScale);
    }

    [Fact]
    public void OwnClipsAndLoadedTablesOverrideTheDefaults()
    {
        var loaded = ClipLibrary.LoadTable("""{ "Wrapped": { "duration": 0.1, "end": "hold", "rotation": [[0, 0], [1, 90]] } }""", "test");
        Assert.Equal(1, loaded);
        // The function gets the clip's progress: at 1 it returns a horizontal scale of 2, which
        // Hold then keeps.
        animator.AddClip("Pressed", new AnimationClip(0.1f, ClipEnd.Hold, ClipChannels.Scale, t => ClipPose.Identity with { Scale = new Vector2(1 + t, 1) }));

        animator.SetTrigger("Wrapped");
        host.StepSeconds(0.2);
        Assert.Equal(90f, T.localRotation, 4);
        animator.SetTrigger("Pressed");
        host.StepSeconds(0.2);
        // The 90 degrees held by Wrapped must be gone, although Pressed drives only the scale: a
        // new clip starts from the object's own pose.
        Assert.Equal(0f, T.localRotation);
        Assert.Equal(BaseScale.X * 2, T.localScale.X, 5);
    }

    [Fact]
    public void ABrokenClipTableIsLoggedAndChangesNothing()
    {
        // The JSON breaks off in the middle of a value; the loader answers with 0 loaded clips
        // instead of throwing.
        Assert.Equal(0, ClipLibrary.LoadTable("{ \"Pressed\": { \"duration\": ", "Animations/broken"));
        Assert.Contains(host.LogLines, l => l.Message.Contains("Animations/broken", StringComparison.Ordinal));
        Assert.Equal(ClipEnd.Hold, ClipLibrary.Get("Pressed")!.end);
        foreach (var trigger in new[] { "Pressed", "Unpressed", "Falling", "SuggestedMatch", "Reset", "Wrapped", "SignDown", "Close" })
        {
            Assert.NotNull(ClipLibrary.Get(trigger));
        }
    }
}
