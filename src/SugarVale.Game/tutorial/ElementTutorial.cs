/*
 * Points at the goal box, then asks for one swap into column 3, on a level with at least one back
 * element.
 */
using System.Numerics;
using Master.Game.Common;

namespace Tutorial;

/// <summary>Level 6: elements under the candies, cleared by matching on them.</summary>
public sealed class ElementTutorial : BaseTutorial
{
    public ElementTutorial() => Begin(nameof(ElementTutorial), new Vector3(0, -5, 0), null, () =>
    {
        Delay(0.6f);
        Image("GoalBox", "ElementTutorial_speech1");
        Swap("ElementTutorial_speech2", P(3, 2), P(4, 2), P(3, 1), P(3, 2), P(3, 3), P(3, 4), P(4, 2));
        Wait();
        Text("ElementTutorial_speech3");
    });

    /// <summary>
    /// Null means the level qualifies; backElements may hold null entries, so its length alone
    /// would prove nothing.
    /// </summary>
    protected override string? MissingPieces(Level level) =>
        level.backElements.Any(e => e != null) ? null : "it has no elements under its candies";
}
