using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Tweening;

namespace Services;

/// <summary>
/// Ads made on this machine: the interstitial is a full-screen card of the game's own tips, the
/// rewarded video a card with a countdown. Loads take a few seconds and every few loads fail (as
/// the settings say), so that the game meets both answers of a real ads network.
/// </summary>
public sealed class LocalAdsService : IAdsService
{
    private string interstitialUnit = "";
    private string rewardedUnit = "";
    private bool interstitialLoading;
    private bool rewardedLoading;
    private bool rewardedLoaded;
    private int interstitialLoads;
    private int rewardedLoads;

    /// <summary>Shows the interstitial card (closable after the given seconds); null when there is no screen to show it on.</summary>
    public static Func<float, IAdCard?>? ShowInterstitialCard { get; set; }

    /// <summary>Shows the rewarded video card (running the given seconds); null when there is no screen to show it on.</summary>
    public static Func<float, IRewardedAdCard?>? ShowRewardedCard { get; set; }

    public event Action? RewardedVideoLoaded;

    public event Action<string>? RewardedVideoFailedToLoad;

    public event Action? RewardedVideoEarned;

    public event Action? RewardedVideoClosed;

    public bool IsInterstitialLoaded { get; private set; }

    public bool BannerVisible { get; private set; }

    private static ServiceSettings Settings => ServiceSettings.Current;

    public void Initialize(string appId) => Log.Info("Local ads ready for " + appId);

    public void RequestInterstitial(string unitId)
    {
        interstitialUnit = unitId;
        if (IsInterstitialLoaded || interstitialLoading)
        {
            return;
        }

        interstitialLoading = true;
        Tweens.Call(Settings.adLoadSeconds, () =>
        {
            interstitialLoading = false;
            if (FailsThisTime(++interstitialLoads))
            {
                Log.Info("Interstitial failed to load: no ad to show");
                return;
            }

            IsInterstitialLoaded = true;
        }, this);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded)
        {
            return;
        }

        IsInterstitialLoaded = false;
        var card = ShowInterstitialCard?.Invoke(Settings.interstitialCloseDelay);
        if (card == null)
        {
            Log.Warning("The interstitial cannot be shown: there is no screen to show it on.");
            RequestInterstitial(interstitialUnit);
            return;
        }

        // The next one loads while the player goes on.
        card.Closed += () => RequestInterstitial(interstitialUnit);
    }

    public void RequestRewardedVideo(string unitId)
    {
        rewardedUnit = unitId;
        if (rewardedLoaded || rewardedLoading)
        {
            return;
        }

        rewardedLoading = true;
        Tweens.Call(Settings.adLoadSeconds, () =>
        {
            rewardedLoading = false;
            if (FailsThisTime(++rewardedLoads))
            {
                RewardedVideoFailedToLoad?.Invoke("no ad to show");
                return;
            }

            rewardedLoaded = true;
            RewardedVideoLoaded?.Invoke();
        }, this);
    }

    public void ShowRewardedVideo()
    {
        if (!rewardedLoaded)
        {
            RewardedVideoClosed?.Invoke();
            return;
        }

        rewardedLoaded = false;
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

    private static bool FailsThisTime(int load) => Settings.adLoadFailEvery > 0 && load % Settings.adLoadFailEvery == 0;
}
