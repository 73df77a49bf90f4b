namespace Tutorial;

/// <summary>Level 21: blockers, broken by matches beside them.</summary>
public sealed class SpecialBlockTutorial : ElementsShownTutorial
{
    public SpecialBlockTutorial()
        : base(nameof(SpecialBlockTutorial), b => b.GetSpecialBlockTiles().Select(t => t.pos), [new(3, 0), new(3, 1), new(3, 2), new(4, 1)], new(3, 1), new(4, 1))
    {
    }
}
