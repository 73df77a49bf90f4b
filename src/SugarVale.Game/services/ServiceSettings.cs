using Master.Core;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// The settings of the outside services, read from the content file "services_configuration"
/// when the application-wide service objects are created (a missing or broken file is logged
/// and leaves these defaults).
/// </summary>
public sealed class ServiceSettings
{
    public const string ResourcePath = "services_configuration";

    /// <summary>False switches every ad off: no interstitial, no banner, no rewarded video.</summary>
    public bool adsEnabled = true;

    public string androidAppId = "sugarvale-android-app";
    public string androidBannerId = "sugarvale-android-banner";
    public string androidInterstitialId = "sugarvale-android-interstitial";
    public string androidRewardedVideoId = "sugarvale-android-rewarded";
    public string iosAppId = "sugarvale-ios-app";
    public string iosBannerId = "sugarvale-ios-banner";
    public string iosInterstitialId = "sugarvale-ios-interstitial";
    public string iosRewardedVideoId = "sugarvale-ios-rewarded";

    /// <summary>Whether the rewarded video is requested at all.</summary>
    public bool useVideoReward = true;

    /// <summary>Seconds a simulated ad takes to load.</summary>
    public int adLoadSeconds = 2;

    /// <summary>Every this many loads of one kind of ad fails (0: none fails), so that both paths run.</summary>
    public int adLoadFailEvery = 4;

    /// <summary>Seconds before the interstitial card can be closed.</summary>
    public int interstitialCloseDelay = 5;

    /// <summary>Seconds the rewarded video runs before it pays.</summary>
    public int rewardedVideoSeconds = 15;

    /// <summary>The leaderboard behind the name "BestScore".</summary>
    public string leaderboardId = "sugarvale.best_score";

    /// <summary>How many best scores each leaderboard keeps.</summary>
    public int leaderboardSize = 10;

    public string packageId = "com.tavo.sugarvale";

    /// <summary>The store page opened by Rate (http or https only).</summary>
    public string storePageAddress = "https://flathub.org/apps/com.tavo.sugarvale";

    /// <summary>The makers' social page opened by Share and Like (http or https only).</summary>
    public string socialPageAddress = "https://mastodon.social/@sugarvale";

    /// <summary>Where the remote configuration is fetched from (a file or an http(s) address); empty keeps the game offline.</summary>
    public string remoteConfigAddress = "";

    /// <summary>
    /// Whether remote level addresses may name this machine or a private network: for a local
    /// server during development only. Off, such an address (or a redirect to one) is refused.
    /// </summary>
    public bool allowLocalLevelAddresses;

    /// <summary>The settings of this run.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal ServiceSettings Current = new();
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static ServiceSettings Current { get => S.Current; private set => S.Current = value; }

    /// <summary>Reads the settings file again (a new run).</summary>
    public static ServiceSettings Load()
    {
        Current = FileUtils.LoadJsonFile<ServiceSettings>(new RecordJsonReader(), ResourcePath) ?? new ServiceSettings();
        return Current;
    }
}
