namespace SugarVale.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. A tween placed in a sequence is driven by it
/// (its own delay counts as part of its span); the sequence's own ease is not used. Entries
/// at the same moment run in the order they were added; finishing the sequence runs every
/// remaining entry to its end in timeline order.
/// </summary>
public sealed class Sequence : Tween
{
    private const double Epsilon = 1e-6;
    private readonly List<SequenceEntry> entries = [];
    private double lastStart;

    public Sequence(object? target = null)
        : base(target, 0)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places a tween at the current end of the timeline.</summary>
    public Sequence Then(Tween tween) => Place(Duration, tween);

    /// <summary>Places a tween at the start of the previous one, so both run together.</summary>
    public Sequence With(Tween tween) => Place(lastStart, tween);

    /// <summary>Places a tween at a time of the timeline.</summary>
    public Sequence At(float time, Tween tween) => Place(Math.Max(0, time), tween);

    /// <summary>Lengthens the timeline by a pause.</summary>
    public Sequence ThenWait(float seconds)
    {
        Duration += MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Calls an action at the current end of the timeline.</summary>
    public Sequence ThenCall(Action action) => CallAt(Duration, action);

    public Sequence CallAt(float time, Action action)
    {
        Insert(new SequenceEntry(Math.Max(0, time), null, action));
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        if (tween.sequence != null || !tween.IsAlive || tween == this)
        {
            throw new InvalidOperationException("A tween can be placed in one sequence only, before it has finished.");
        }

        tween.sequence = this;
        tween.clock = 0;
        lastStart = at;
        Insert(new SequenceEntry(at, tween, null));
        Duration = (float)Math.Max(Duration, at + tween.TotalLength);
        return this;
    }

    private void Insert(SequenceEntry entry)
    {
        var i = entries.Count;
        while (i > 0 && entries[i - 1].At > entry.At)
        {
            i--;
        }

        entries.Insert(i, entry);
    }

    protected override void Render(float progress, double runTime)
    {
        var now = progress >= 1f ? Duration : runTime;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.At > now + Epsilon)
            {
                break;
            }

            if (entry.Tween is { } tween)
            {
                tween.AdvanceTo(now - entry.At);
                if (progress >= 1f)
                {
                    tween.Finish();
                }
            }
            else if (!entry.Called)
            {
                entry.Called = true;
                TweenRunner.Guard(this, entry.Call);
            }
        }
    }
}
