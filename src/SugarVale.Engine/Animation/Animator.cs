using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Animation;

/// <summary>
/// Plays small procedural clips on its object when named triggers fire. A clip changes only
/// its own channels, relative to the object's values when it started: scale and opacity
/// are multiplied, offsets and rotation are added (so a piece can glide while it bobs).
/// Starting a clip, <see cref="ResetTrigger"/>, <see cref="StopClip"/> and disabling the
/// object all put the object back as it was before the running clip. Clips come from the
/// animator's own table first, then from <see cref="ClipLibrary"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Triggers kept in <see cref="firedTriggers"/>; older ones are dropped (counts are kept).</summary>
    public const int HistoryLength = 64;

    /// <summary>Falls back on the shared clip table for triggers of no clip of its own.</summary>
    public bool useLibraryClips = true;

    private readonly Dictionary<string, AnimationClip> ownClips = [];
    private readonly List<string> history = [];
    private readonly Dictionary<string, int> counts = [];
    private AnimationClip? current;
    private float clipTime;
    private bool holding;
    private Vector3 baseScale;
    private float baseAlpha;
    private Vector3 basePosition;
    private Vector3 writtenPosition;
    private float baseRotation;
    private float writtenRotation;
    private object? alphaTarget;

    /// <summary>The last trigger fired, or null.</summary>
    public string? lastTrigger => history.Count == 0 ? null : history[^1];

    /// <summary>The most recent triggers, oldest first.</summary>
    public IReadOnlyList<string> firedTriggers => history;

    /// <summary>The trigger whose clip is running or holding its last pose, or null.</summary>
    public string? playingClip { get; private set; }

    /// <summary>A clip has ended and keeps its last pose.</summary>
    public bool isHolding => current != null && holding;

    public int TriggerCount(string trigger) => counts.GetValueOrDefault(trigger);

    public void ClearTriggerRecord()
    {
        history.Clear();
        counts.Clear();
    }

    public void AddClip(string trigger, AnimationClip clip) => ownClips[trigger] = clip;

    public AnimationClip? FindClip(string trigger) =>
        ownClips.GetValueOrDefault(trigger) ?? (useLibraryClips ? ClipLibrary.Get(trigger) : null);

    /// <summary>Records the trigger and, on an active object, plays its clip (a trigger without a clip only is recorded).</summary>
    public void SetTrigger(string trigger)
    {
        history.Add(trigger);
        if (history.Count > HistoryLength)
        {
            history.RemoveAt(0);
        }

        counts[trigger] = TriggerCount(trigger) + 1;
        if (!isActiveAndEnabled || FindClip(trigger) is not { } clip)
        {
            return;
        }

        Play(trigger, clip);
    }

    /// <summary>Stops the clip of this trigger if it is the one running, restoring the object.</summary>
    public void ResetTrigger(string trigger)
    {
        if (playingClip == trigger)
        {
            StopClip();
        }
    }

    /// <summary>Stops the running clip and puts the object back as it was before it.</summary>
    public void StopClip()
    {
        if (current == null)
        {
            return;
        }

        Apply(current.channels, ClipPose.Identity);
        current = null;
        playingClip = null;
        holding = false;
        alphaTarget = null;
    }

    protected override void Update()
    {
        if (current == null || holding)
        {
            return;
        }

        clipTime += Time.deltaTime;
        if (clipTime < current.duration)
        {
            Apply(current.channels, current.Sample(clipTime / current.duration));
            return;
        }

        End();
    }

    protected override void OnDisable() => StopClip();

    private void Play(string trigger, AnimationClip clip)
    {
        StopClip();
        current = clip;
        playingClip = trigger;
        clipTime = 0;
        holding = false;
        baseScale = transform.localScale;
        basePosition = writtenPosition = transform.localPosition;
        baseRotation = writtenRotation = transform.localRotation;
        alphaTarget = (clip.channels & ClipChannels.Alpha) != 0 ? FindAlphaTarget() : null;
        baseAlpha = ReadAlpha();
        if (clip.duration <= 0)
        {
            End();
            return;
        }

        Apply(clip.channels, clip.Sample(0));
    }

    private void End()
    {
        var clip = current!;
        switch (clip.end)
        {
            case ClipEnd.Loop when clip.duration > 0:
                clipTime %= clip.duration;
                Apply(clip.channels, clip.Sample(clipTime / clip.duration));
                break;
            case ClipEnd.Hold:
                Apply(clip.channels, clip.Sample(1));
                holding = true;
                break;
            default:
                StopClip();
                break;
        }
    }

    private void Apply(ClipChannels channels, ClipPose pose)
    {
        if ((channels & ClipChannels.Scale) != 0)
        {
            transform.localScale = new Vector3(baseScale.X * pose.Scale.X, baseScale.Y * pose.Scale.Y, baseScale.Z);
        }

        if ((channels & ClipChannels.Position) != 0)
        {
            // Whatever moved the object meanwhile (a glide, a tween) moves the base with it.
            basePosition += transform.localPosition - writtenPosition;
            writtenPosition = basePosition + new Vector3(pose.Offset, 0);
            transform.localPosition = writtenPosition;
        }

        if ((channels & ClipChannels.Rotation) != 0)
        {
            baseRotation += transform.localRotation - writtenRotation;
            writtenRotation = baseRotation + pose.Rotation;
            transform.localRotation = writtenRotation;
        }

        if ((channels & ClipChannels.Alpha) != 0)
        {
            WriteAlpha(pose.Alpha >= 1f ? baseAlpha : baseAlpha * pose.Alpha);
        }
    }

    private object? FindAlphaTarget() =>
        (object?)GetComponent<CanvasGroup>() ?? (object?)GetComponent<SpriteRenderer>() ?? GetComponent<Widget>();

    private float ReadAlpha() => alphaTarget switch
    {
        CanvasGroup g => g.alpha,
        SpriteRenderer r => r.color.a,
        Widget w => w.color.a,
        _ => 1f,
    };

    private void WriteAlpha(float a)
    {
        switch (alphaTarget)
        {
            case CanvasGroup g:
                g.alpha = a;
                break;
            case SpriteRenderer r:
                r.color = r.color with { a = a };
                break;
            case Widget w:
                w.color = w.color with { a = a };
                break;
        }
    }
}
