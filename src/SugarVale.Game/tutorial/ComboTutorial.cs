/*
 * Queues four swaps, the first building a line of five and the others exchanging two neighbouring
 * pieces, with a wait after each so the next step finds a settled board.
 */
using System.Numerics;

namespace Tutorial;

/// <summary>Level 3: the colour bomb from five in a row, and swapping two special candies together.</summary>
public sealed class ComboTutorial : BaseTutorial
{
    public ComboTutorial() => Begin(nameof(ComboTutorial), new Vector3(0, 5, 0), null, () =>
    {
        Delay(0.6f);
        Text("ComboTutorial_speech1");
        Swap("ComboTutorial_speech2", P(4, 4), P(3, 4), P(3, 2), P(3, 3), P(3, 4), P(3, 5), P(3, 6), P(4, 4));
        Wait();
        // This is the end of the cleared line, not the cell (3, 4) swapped into, so the wait must
        // come first.
        Slot(P(3, 6), "ComboTutorial_speech3");
        Swap("ComboTutorial_speech4", P(3, 6), P(4, 6), P(3, 6), P(4, 6));
        Wait();
        Text("ComboTutorial_speech5");
        Swap("ComboTutorial_speech6", P(0, 2), P(1, 2), P(0, 2), P(1, 2));
        Wait();
        Text("ComboTutorial_speech7");
        Swap("ComboTutorial_speech8", P(8, 2), P(9, 2), P(8, 2), P(9, 2));
        Wait();
        Text("ComboTutorial_speech9");
    });
}
