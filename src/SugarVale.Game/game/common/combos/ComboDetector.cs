/*
 * Maps the runtime types of a swapped pair to a new combo object and hands it both tiles, ready
 * for its Resolve. A null tile matches no type pattern, so such a pair gives null, as does a plain
 * candy with a striped one.
 */
namespace Master.Game.Common;

/// <summary>Decides whether a swapped pair is a combo, and which; the first rule that holds wins.</summary>
public sealed class ComboDetector
{
    public Combo? GetCombo(Tile? tileA, Tile? tileB)
    {
        // Mixed pairs are listed in both orders. The Candy arm stays below the wrapped and striped
        // arms, so it takes only what they leave.
        Combo? combo = (tileA, tileB) switch
        {
            (ColorBomb, ColorBomb) => new TwoColorBombCombo(),
            (ColorBomb, WrappedCandy) or (WrappedCandy, ColorBomb) => new ColorBombWithWrappedCandyCombo(),
            (ColorBomb, StripedCandy) or (StripedCandy, ColorBomb) => new ColorBombWithStripedCandyCombo(),
            (ColorBomb, Candy) or (Candy, ColorBomb) => new ColorBombWithCandyCombo(),
            (WrappedCandy, WrappedCandy) => new TwoWrappedCandyCombo(),
            (WrappedCandy, StripedCandy) or (StripedCandy, WrappedCandy) => new WrappedWithStripedCandyCombo(),
            (StripedCandy, StripedCandy) => new TwoStripedCandyCombo(),
            _ => null,
        };
        if (combo != null)
        {
            // Argument order is kept because combos that fire lines centre them on tileB's cell.
            combo.tileA = tileA;
            combo.tileB = tileB;
        }

        return combo;
    }
}
