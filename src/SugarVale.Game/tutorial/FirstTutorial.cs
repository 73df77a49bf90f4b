/*
 * Queues the opening lesson: two screen boxes are pointed out before the one swap the player must
 * make.
 */
using System.Numerics;

namespace Tutorial;

/// <summary>Level 1: the first swap, the moves and the goals.</summary>
public sealed class FirstTutorial : BaseTutorial
{
    public FirstTutorial() => Begin(nameof(FirstTutorial), new Vector3(0, 3, 0), null, () =>
    {
        Delay(0.6f);
        Text("FirstTutorial_speech1");
        Image("MoveBox", "FirstTutorial_speech2");
        Image("GoalBox", "FirstTutorial_speech3");
        // The piece at (3, 2) moves left to (2, 2) and joins (0, 2) and (1, 2).
        Swap("FirstTutorial_speech4", P(3, 2), P(2, 2), P(0, 2), P(1, 2), P(2, 2), P(3, 2));
        Wait();
        Text("FirstTutorial_speech5");
    });
}
