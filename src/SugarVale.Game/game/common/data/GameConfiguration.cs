namespace Master.Game.Common;

/// <summary>The game-wide configuration, read from the resource "game_configuration".</summary>
public class GameConfiguration
{
    public int maxLives;

    /// <summary>Seconds until one life comes back.</summary>
    public int timeToNextLife;

    public int livesRefillCost;
    public int initialCoins;
    public int numExtraMoves;
    public int extraMovesCost;

    /// <summary>Seconds that a continue on a timed level sets.</summary>
    public int numExtraTime;

    public int extraTimeCost;

    /// <summary>Score for every destroyed piece.</summary>
    public int defaultTileScore;

    /// <summary>Per-kind scores; carried but not applied.</summary>
    public List<ScoreOverride> scoreOverrides = [];

    /// <summary>Boosters received per purchase; a text entry replaces only its own key.</summary>
    public Dictionary<BoosterType, int> ingameBoosterAmount = ForEveryBooster(1);

    /// <summary>Coins per booster purchase; a text entry replaces only its own key.</summary>
    public Dictionary<BoosterType, int> ingameBoosterCost = ForEveryBooster(100);

    /// <summary>Coins granted for a watched rewarded video.</summary>
    public int rewardedAdCoins;

    public List<IapItem> iapItems = [];

    /// <summary>The score of a destroyed piece: always the default, the overrides are not consulted.</summary>
    public int GetTileScore(object? tile) => defaultTileScore;

    private static Dictionary<BoosterType, int> ForEveryBooster(int value) =>
        Enum.GetValues<BoosterType>().ToDictionary(type => type, _ => value);
}
