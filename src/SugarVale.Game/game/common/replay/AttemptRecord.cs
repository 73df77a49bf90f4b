namespace Master.Game.Common;

/// <summary>A recorded attempt: the level (with its text, so a later edit of the file does not change it), the seed, the moves and the end.</summary>
public sealed class AttemptRecord
{
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    public int Level { get; set; }

    public int Seed { get; set; }

    /// <summary>The level text as it was played (shipped or fetched); null plays the shipped file of <see cref="Level"/>.</summary>
    public string? LevelText { get; set; }

    /// <summary>
    /// The frame the level was handed to the game in (a fetched level arrives frames later); a
    /// replay hands its text over in the same frame. Null in records that predate it.
    /// </summary>
    public int? LoadedFrame { get; set; }

    /// <summary>The level's tutorial had been finished before, so it did not show.</summary>
    public bool TutorialDone { get; set; }

    public List<RecordedMove> Moves { get; set; } = [];

    /// <summary>How the attempt ended; null while it has not.</summary>
    public AttemptResult? Result { get; set; }
}
