using Master.Game.Common;

namespace Master.Core;

/// <summary>How the game was started (from the command line on the desktop, or by the level lab).</summary>
public sealed record StartOptions
{
    /// <summary>Go straight into this level; null plays the stored next level.</summary>
    public int? Level { get; init; }

    /// <summary>The scene to open first ("home", "map" or "game"); null opens home, or the game when a level or popup is given.</summary>
    public string? Scene { get; init; }

    /// <summary>Where the remote configuration comes from: a JSON file of values, or an http(s) address serving one.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>Developer tools: a right click destroys the piece under the pointer.</summary>
    public bool Debug { get; init; }

    /// <summary>The game plays itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>
    /// With <see cref="Autoplay"/>: once an attempt has ended, its end popups close and the level
    /// starts again, so that the game plays for as long as it runs (the window's autoplay).
    /// </summary>
    public bool PlaysOn { get; init; }

    /// <summary>Makes the player that plays each game scene instead of a person (a bot, a replay); null with <see cref="Autoplay"/> gives the random bot.</summary>
    public Func<IMovePlayer>? Player { get; init; }

    /// <summary>Start the level from this snapshot of a game instead of its first board (the level lab's bots and tests).</summary>
    public GameSnapshot? Snapshot { get; init; }

    /// <summary>Record the attempt to this file.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Opens this popup (a registered path such as "Popups/WinPopup", or "BoosterMode") instead of the goals, to look at it.</summary>
    public string? ShowPopup { get; init; }
}
