namespace Master.Art;

/// <summary>Silhouette of a candy colour; each colour has its own, so colour is never the only cue.</summary>
public enum CandyShape
{
    Drop,
    Square,
    Circle,
    Diamond,
    Heart,
    Star,
}
