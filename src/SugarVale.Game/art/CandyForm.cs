namespace Master.Art;

/// <summary>The ways a candy is drawn; the suffix is part of its sprite key.</summary>
public enum CandyForm
{
    Plain,
    HorizontalStriped,
    VerticalStriped,
    Wrapped,
}
