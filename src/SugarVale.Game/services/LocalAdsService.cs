using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// Ads made on this machine: the interstitial is a full-screen card of the game's own tips, the
/// rewarded video a card with a countdown. Loads take a few seconds and every few loads fail (as
/// the settings say), so that the game meets both answers of a real ads network.
/// </summary>
public sealed class LocalAdsService : IAdsService
{
    private readonly AdSlot interstitial = new();
    private readonly AdSlot rewarded = new();

    /// <summary>Shows the interstitial card (closable after the given seconds); null when there is no screen to show it on.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Func<float, IAdCard?>? ShowInterstitialCard;
        internal Func<float, IRewardedAdCard?>? ShowRewardedCard;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static Func<float, IAdCard?>? ShowInterstitialCard { get => S.ShowInterstitialCard; set => S.ShowInterstitialCard = value; }

    /// <summary>Shows the rewarded video card (running the given seconds); null when there is no screen to show it on.</summary>
    public static Func<float, IRewardedAdCard?>? ShowRewardedCard { get => S.ShowRewardedCard; set => S.ShowRewardedCard = value; }

    public event Action? RewardedVideoLoaded;

    public event Action<string>? RewardedVideoFailedToLoad;

    public event Action? RewardedVideoEarned;

    public event Action? RewardedVideoClosed;

    public bool IsInterstitialLoaded => interstitial.loaded;

    public bool BannerVisible { get; private set; }

    private static ServiceSettings Settings => ServiceSettings.Current;

    public void Initialize(string appId) => Log.Info("Local ads ready for " + appId);

    public void RequestInterstitial(string unitId) =>
        interstitial.Request(unitId, null, () => Log.Info("Interstitial failed to load: no ad to show"));

    public void ShowInterstitial()
    {
        if (!interstitial.Take())
        {
            return;
        }

        var card = ShowInterstitialCard?.Invoke(Settings.interstitialCloseDelay);
        if (card == null)
        {
            Log.Warning("The interstitial cannot be shown: there is no screen to show it on.");
            RequestInterstitial(interstitial.unit);
            return;
        }

        // The next one loads while the player goes on.
        card.Closed += () => RequestInterstitial(interstitial.unit);
    }

    public void RequestRewardedVideo(string unitId) =>
        rewarded.Request(unitId, () => RewardedVideoLoaded?.Invoke(), () => RewardedVideoFailedToLoad?.Invoke("no ad to show"));

    public void ShowRewardedVideo()
    {
        if (!rewarded.Take())
        {
            RewardedVideoClosed?.Invoke();
            return;
        }

        var card = ShowRewardedCard?.Invoke(Settings.rewardedVideoSeconds);
        if (card == null)
        {
            Log.Warning("The rewarded video cannot be shown: there is no screen to show it on.");
            RewardedVideoClosed?.Invoke();
            return;
        }

        card.Finished += () => RewardedVideoEarned?.Invoke();
        card.Closed += () => RewardedVideoClosed?.Invoke();
    }

    public void ShowBanner(string unitId, bool visible) => BannerVisible = visible;

    /// <summary>One kind of ad: at most one load at a time, and one loaded ad waiting to be shown.</summary>
    private sealed class AdSlot
    {
        public string unit = "";
        public bool loaded;
        private bool loading;
        private int loads;

        public void Request(string unitId, Action? onLoaded, Action onFailed)
        {
            unit = unitId;
            if (loaded || loading)
            {
                return;
            }

            loading = true;
            Tweens.Call(Settings.adLoadSeconds, () =>
            {
                loading = false;
                loads++;
                if (Settings.adLoadFailEvery > 0 && loads % Settings.adLoadFailEvery == 0)
                {
                    onFailed();
                    return;
                }

                loaded = true;
                onLoaded?.Invoke();
            }, this);
        }

        /// <summary>Uses up the loaded ad; false when there is none.</summary>
        public bool Take()
        {
            if (!loaded)
            {
                return false;
            }

            loaded = false;
            return true;
        }
    }
}
