/*
 * Plays a script of texts, shown cells and two swaps into column 3, and names what a level without
 * fruit lacks.
 */
using System.Numerics;
using Master.Game.Common;

namespace Tutorial;

/// <summary>Level 11: fruit is brought down to the bottom row by clearing the candies under it.</summary>
public sealed class CollectableTutorial : BaseTutorial
{
    public CollectableTutorial() => Begin(nameof(CollectableTutorial), new Vector3(0, 6, 0), null, () =>
    {
        // With no board the height falls back to 1, so the range below gives just P(3, 0); a
        // height of 9 gives rows 0 to 8.
        var height = TileCreater.instance?.level?.height ?? 1;
        Delay(0.6f);
        Text("CollectableTutorial_speech1");
        Slot(P(3, 0), "CollectableTutorial_speech2");
        Show("CollectableTutorial_speech3", [.. Enumerable.Range(0, height).Select(y => P(3, y))], [P(3, 0), P(3, height - 1)]);
        Swap("CollectableTutorial_speech4", P(3, 2), P(4, 2), P(3, 1), P(3, 2), P(3, 3), P(4, 2));
        Wait();
        Swap("CollectableTutorial_speech5", P(3, 4), P(2, 4), P(3, 4), P(3, 5), P(3, 6), P(2, 4));
        Wait();
        Text("CollectableTutorial_speech6");
    });

    /// <summary>
    /// Null means nothing is missing: a positive collectableChance is enough even with no fruit
    /// among the tiles.
    /// </summary>
    protected override string? MissingPieces(Level level) =>
        level.collectableChance > 0 || level.tiles.Any(t => t is CollectableTile) ? null : "it has no fruit";
}
