namespace Tutorial;

/// <summary>Level 36: locks and ice over candies, broken by matching the candies under them.</summary>
public sealed class LockTutorial : ElementsShownTutorial
{
    public LockTutorial()
        : base(nameof(LockTutorial), b => b.GetFrontElements().Select(e => e.pos), [new(0, 0), new(0, 1), new(0, 2), new(1, 1)], new(1, 1), new(0, 1))
    {
    }
}
