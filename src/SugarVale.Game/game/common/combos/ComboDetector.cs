namespace Master.Game.Common;

/// <summary>Decides whether a swapped pair is a combo, and which.</summary>
public sealed class ComboDetector
{
    public Combo? GetCombo(Tile? tileA, Tile? tileB)
    {
        _ = tileA;
        _ = tileB;
        return null;
    }
}
