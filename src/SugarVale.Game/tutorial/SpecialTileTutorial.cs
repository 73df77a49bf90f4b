/*
 * Queues three swaps in order, the second starting from the cell shown after the first has
 * settled.
 */
using System.Numerics;

namespace Tutorial;

/// <summary>Level 2: the wrapped candy from an L, and the striped candy from four in a row.</summary>
public sealed class SpecialTileTutorial : BaseTutorial
{
    public SpecialTileTutorial() => Begin(nameof(SpecialTileTutorial), new Vector3(0, 3, 0), null, () =>
    {
        Delay(0.6f);
        Text("SpecialTileTutorial_speech1");
        // The piece from (5, 2) becomes the corner at (5, 3), joining (5, 4), (5, 5) and (6, 3),
        // (7, 3).
        Swap("SpecialTileTutorial_speech2", P(5, 2), P(5, 3), P(5, 2), P(5, 3), P(5, 4), P(5, 5), P(6, 3), P(7, 3));
        Wait();
        Slot(P(5, 5), "SpecialTileTutorial_speech3");
        Swap("SpecialTileTutorial_speech4", P(5, 5), P(6, 5), P(5, 5), P(6, 5), P(7, 5), P(8, 5));
        Wait();
        Text("SpecialTileTutorial_speech5");
        // Entering (0, 3) completes four in column 0, y 2 to 5.
        Swap("SpecialTileTutorial_speech6", P(1, 3), P(0, 3), P(0, 2), P(0, 3), P(1, 3), P(0, 4), P(0, 5));
        Wait();
        Text("SpecialTileTutorial_speech7");
    });
}
