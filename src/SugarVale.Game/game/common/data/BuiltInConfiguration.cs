/*
 * Builds a complete fallback GameConfiguration in code, with Pack filling in each coin offer.
 * Every call returns a new object with its own lists and dictionaries, so changing one result
 * leaves the next untouched. The values repeat those of the shipped file, so a change to one
 * belongs in the other too.
 */
namespace Master.Game.Common;

/// <summary>
/// The configuration the game plays with when its shipped file cannot be read: the same values
/// as that file, so that a broken file never starts a player with no lives or coins.
/// </summary>
public static class BuiltInConfiguration
{
    /// <summary>
    /// The two booster dictionaries replace the defaults GameConfiguration gives every booster, so
    /// a new BoosterType needs an entry in both or its key will be absent. Times are in seconds:
    /// 1800 brings a life back after 30 minutes.
    /// </summary>
    public static GameConfiguration Create() => new()
    {
        maxLives = 5,
        timeToNextLife = 1800,
        livesRefillCost = 900,
        initialCoins = 500,
        numExtraMoves = 5,
        extraMovesCost = 300,
        numExtraTime = 15,
        extraTimeCost = 300,
        defaultTileScore = 60,
        scoreOverrides =
        [
            new TileScore { type = TileScoreType.NormalCandy, score = 60 },
            new TileScore { type = TileScoreType.SpecialCandy, score = 120 },
            new TileScore { type = TileScoreType.SpecialBlock, score = 100 },
            new TileScore { type = TileScoreType.Collectable, score = 500 },
            new TileScore { type = TileScoreType.FrontElement, score = 100 },
            new TileScore { type = TileScoreType.BackElement, score = 100 },
        ],
        ingameBoosterAmount = new() { [BoosterType.Lollipop] = 3, [BoosterType.Bomb] = 3, [BoosterType.Switch] = 3, [BoosterType.ColorBomb] = 1 },
        ingameBoosterCost = new() { [BoosterType.Lollipop] = 200, [BoosterType.Bomb] = 250, [BoosterType.Switch] = 200, [BoosterType.ColorBomb] = 300 },
        rewardedAdCoins = 50,
        iapItems =
        [
            Pack(1, 200, 0, CoinIcon.VerySmall),
            Pack(2, 600, 10, CoinIcon.Small),
            Pack(3, 1300, 20, CoinIcon.MediumSmall, mostPopular: true),
            Pack(4, 3000, 30, CoinIcon.Large),
            Pack(5, 8500, 45, CoinIcon.VeryLarge, bestValue: true),
        ],
    };

    /// <summary>
    /// The number n only completes the store identifier, so 3 ends it in "coinpack3". The discount
    /// is a label and does not alter the coins: pack 2 holds 600 coins and shows 10.
    /// </summary>
    private static IapItem Pack(int n, int coins, int discount, CoinIcon icon, bool mostPopular = false, bool bestValue = false) => new()
    {
        storeId = "com.tavo.sugarvale.coinpack" + n,
        numCoins = coins,
        discount = discount,
        mostPopular = mostPopular,
        bestValue = bestValue,
        coinIcon = icon,
    };
}
