namespace Master.Game.Common;

/// <summary>Timing constants of play.</summary>
public static class GameplayConstants
{
    public const float ChipAcceleration = 30.0f;
    public const float ChipMaxVelocity = 40.0f;
    public const float TimeDelayGenerator = 0.1f;
    public const float TimeRegeneratorLevel = 1.0f;
    public const float TimeBetweenRandomMatchSuggestions = 5.0f;
    public const float TimeBetweenRewardedCandiesCreation = 0.2f;
    public const float EndGamePopupDelay = 0.75f;
    public const float TimeWaitingVideoReward = 180.0f;

    /// <summary>Seconds a gravity cycle runs before it first asks whether the board is at rest.</summary>
    public const float TimeBeforeRestCheck = 0.4f;

    /// <summary>Seconds from a win to the award popup.</summary>
    public const float TimeBeforeAwardPopup = 1.0f;

    /// <summary>Seconds after the award's conversions before the player may skip the rest.</summary>
    public const float TimeBeforeIgnoreAward = 5.0f;

    /// <summary>Simulated seconds of one glide step, whatever the real frame time.</summary>
    public const float GlideStep = 0.02f;
}
