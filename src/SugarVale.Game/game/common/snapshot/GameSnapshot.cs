using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>
/// A game at rest, written down: the level as played, every cell's piece and elements, the score,
/// the counters of every kind of piece, the moves or seconds left with the time to the next tick,
/// the generators' states and the few flags the rules read between moves. A game started from it
/// goes on as the one it was taken from would have: the same moves give the same end.
/// </summary>
public sealed class GameSnapshot
{
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    public int Level { get; set; }

    /// <summary>The seed of the run it was taken from (the bots and the list shuffle derive theirs from it).</summary>
    public int Seed { get; set; }

    /// <summary>The level text as it was played; its goals, limits, flows and generators hold, its cells are replaced by <see cref="Board"/>.</summary>
    public string LevelText { get; set; } = "";

    /// <summary>Rows of cells as "Piece+Back/Front", "_" for none (the form of a recorded attempt's end board).</summary>
    public List<string> Board { get; set; } = [];

    /// <summary>
    /// The cells (x + y × width) in the order their pieces' routines run: pieces that glide in one
    /// frame hand on in this order, so the rebuilt board places its pieces in it. Empty places them row by row.
    /// </summary>
    public List<int> Order { get; set; } = [];

    /// <summary>The speed each piece of <see cref="Order"/> keeps from its last fall (it dies away at rest, and a piece that falls again starts from it).</summary>
    public List<float> Speeds { get; set; } = [];

    public int Score { get; set; }

    /// <summary>Destroyed pieces by kind name.</summary>
    public Dictionary<string, int> Collected { get; set; } = [];

    /// <summary>Moves or seconds left.</summary>
    public int LimitLeft { get; set; }

    /// <summary>Moves made before it was taken.</summary>
    public int MovesMade { get; set; }

    /// <summary>Game seconds until the countdown of a timed level takes its next second.</summary>
    public double? NextTickIn { get; set; }

    /// <summary>Game seconds until the hint shows; null when it is not waiting.</summary>
    public double? HintIn { get; set; }

    public RandomState Random { get; set; }

    public RandomState Shuffle { get; set; }

    /// <summary>Collectables the goals still owe, and those that may be spawned next.</summary>
    public List<CollectableType> CollectablesOwed { get; set; } = [];

    public List<CollectableType> CollectablesToSpawn { get; set; } = [];

    public bool NewCollectable { get; set; } = true;

    public bool PlayerMoved { get; set; }

    public bool ExpandTileHit { get; set; }

    public bool AllExpandTilesGone { get; set; }

    /// <summary>The pink biscuit goal's tick has landed.</summary>
    public bool ExpandGoalShown { get; set; }
}
