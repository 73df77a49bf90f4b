using Master.Game.Common;

namespace Master.Core;

/// <summary>
/// The names of the player's stored values. Saves on players' machines use these exact strings:
/// a key may be added here, never renamed. The tutorials' completion keys are listed with the
/// tutorials (<c>BaseTutorial.Keys</c>) and the analytics counters with the analytics manager.
/// </summary>
public static class SaveKeys
{
    public const string Lives = "num_lives";

    /// <summary>The moment of the next life, as <see cref="DateTime.Ticks"/> in decimal.</summary>
    public const string NextLifeTime = "next_life_time";

    public const string Coins = "num_coins";

    /// <summary>1 or 0; absent reads as on.</summary>
    public const string SoundEnabled = "sound_enabled";

    /// <summary>1 or 0; absent reads as on.</summary>
    public const string MusicEnabled = "music_enabled";

    /// <summary>The highest unlocked level; absent or 0 reads as 1.</summary>
    public const string NextLevel = "next_level";

    public const string AvatarSelected = "avatar_selected";

    public const string SignInSilence = "GPSignInSilence";

    public const string HintDelay = "hint_delay";

    public const string ReducedMotion = "reduced_motion";

    public const string Language = "language";

    /// <summary>The best stars earned on a level (0 to 3).</summary>
    public static string LevelStars(int level) => "level_stars_" + level;

    /// <summary>The best score of a level.</summary>
    public static string LevelScore(int level) => "level_score_" + level;

    /// <summary>1 once the player went on into a level whose start popup said what this kind is.</summary>
    public static string KindIntro(string kind) => "intro_" + kind;

    /// <summary>How many of a booster the player owns.</summary>
    public static string Booster(BoosterType type) => "num_" + type;
}
