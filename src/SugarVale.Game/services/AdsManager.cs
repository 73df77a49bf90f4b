/*
 * Decides when full-screen ads, the banner and rewarded videos may be shown, and passes the work
 * to a pluggable ads service. Awake claims the single instance and resets the shared state; Start
 * then creates the service, subscribes to its events and requests the first ads. The static show
 * methods reach the service through the instance and do without it when there is none. A rewarded
 * video's result comes back through events: earning sets a flag, and closing hands that flag to
 * the stored callback and requests the next video.
 */
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// The game's ads wrapper: interstitials at most every 130 s of real time (a rewarded video counts
/// as one), the banner, and the rewarded video with its single stored callback.
/// </summary>
public sealed class AdsManager : ApplicationWide<AdsManager>
{
    /// <summary>Seconds of real time that must pass between two full-screen ads.</summary>
    public const float InterstitialInterval = 130f;

    /// <summary>
    /// Carries the result from the earned event to the closed event, which has no argument of its
    /// own.
    /// </summary>
    private bool rewardEarned;

    public string androidAppId = "";
    public string androidBannerId = "";
    public string androidInterstitialId = "";
    public string androidRewardedVideoId = "";
    public string iosAppId = "";
    public string iosBannerId = "";
    public string iosInterstitialId = "";
    public string iosRewardedVideoId = "";
    public bool useVideoReward = true;

    /// <summary>Seconds since start-up of the last full-screen ad.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal float lastShowInterstitial;
        internal bool videoRewardReady;
        internal Action<bool>? lastVideoRewardCallback;
        /// <summary>
        /// Start calls this once, so a replacement has to be set before then.
        /// </summary>
        internal Func<IAdsService> ServiceFactory = () => new LocalAdsService();
    }

    /// <summary>
    /// The static properties below read and write through this, so their values belong to whichever
    /// game context is current.
    /// </summary>
    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static float lastShowInterstitial { get => S.lastShowInterstitial; set => S.lastShowInterstitial = value; }
    public static bool videoRewardReady { get => S.videoRewardReady; set => S.videoRewardReady = value; }
    public static Action<bool>? lastVideoRewardCallback { get => S.lastVideoRewardCallback; set => S.lastVideoRewardCallback = value; }

    /// <summary>Creates the ads service of a run; a real one can be plugged in here.</summary>
    public static Func<IAdsService> ServiceFactory { get => S.ServiceFactory; set => S.ServiceFactory = value; }

    /// <summary>The ads service; null when the settings switch ads off.</summary>
    public IAdsService? ads { get; private set; }

    public string appId { get; private set; } = "";
    public string bannerId { get; private set; } = "";
    public string interstitialId { get; private set; } = "";
    public string rewardedVideoId { get; private set; } = "";

    protected override void Awake()
    {
        // Claiming comes before the resets, so a later copy cannot wipe the ad clock or the
        // waiting callback of the live instance.
        if (!Claim())
        {
            return;
        }

        // The static state counts from the start of this run.
        lastShowInterstitial = 0;
        videoRewardReady = false;
        lastVideoRewardCallback = null;
    }

    protected override void Start()
    {
        // A refused copy must not create a second service or request ads.
        if (duplicate)
        {
            return;
        }

        GameObject.DontDestroyOnLoad(gameObject);
        // The identifiers are copied once here; a Configure call after this no longer changes
        // them.
        appId = androidAppId;
        bannerId = androidBannerId;
        interstitialId = androidInterstitialId;
        rewardedVideoId = androidRewardedVideoId;
        // With ads off, the service stays null: interstitials and the banner are skipped, and a
        // rewarded video request is answered with false.
        if (!ServiceSettings.Current.adsEnabled)
        {
            Log.Info("AdsManager: ads are switched off in the settings");
            return;
        }

        ads = ServiceFactory();
        // Handlers are attached before any request, so an answer raised during the request itself
        // is not missed.
        ads.RewardedVideoLoaded += OnRewardedVideoLoaded;
        ads.RewardedVideoFailedToLoad += OnRewardedVideoFailedToLoad;
        ads.RewardedVideoEarned += () => rewardEarned = true;
        ads.RewardedVideoClosed += OnRewardedVideoClosed;
        ads.Initialize(appId);
        ads.RequestInterstitial(interstitialId);
        if (useVideoReward)
        {
            ads.RequestRewardedVideo(rewardedVideoId);
        }

        Log.Info("AdsManager Inited");
        Time.targetFrameRate = 60;
    }

    /// <summary>Copies the identifiers and switches of the settings (before the wrapper starts).</summary>
    public void Configure(ServiceSettings settings)
    {
        androidAppId = settings.androidAppId;
        androidBannerId = settings.androidBannerId;
        androidInterstitialId = settings.androidInterstitialId;
        androidRewardedVideoId = settings.androidRewardedVideoId;
        iosAppId = settings.iosAppId;
        iosBannerId = settings.iosBannerId;
        iosInterstitialId = settings.iosInterstitialId;
        iosRewardedVideoId = settings.iosRewardedVideoId;
        useVideoReward = settings.useVideoReward;
    }

    public static void showInterstitial()
    {
        // After an ad at 200 s, a call at 329 s is refused (129 < 130) and one at 330 s passes. As
        // Awake sets the clock to 0, the first interstitial also waits until 130 s after start-up.
        if (Time.realtimeSinceStartup - lastShowInterstitial < InterstitialInterval)
        {
            Log.Info("Not enought wait time");
            return;
        }

        var ads = instance?.ads;
        if (ads != null && ads.IsInterstitialLoaded)
        {
            ads.ShowInterstitial();
            lastShowInterstitial = Time.realtimeSinceStartup;
            Log.Info("showInterstitial");
            FirebaseAnalysticManager.instance?.sendTrackEvent("ShowFullScreen");
            return;
        }

        Log.Info("Interstitial not ready");
        // The instance is non-null whenever this argument is evaluated, since the service was read
        // through it.
        ads?.RequestInterstitial(instance!.interstitialId);
    }

    public static void showBanner(bool visible)
    {
        Log.Info("ShowBanner " + (visible ? "True" : "False"));
        instance?.ads?.ShowBanner(instance.bannerId, visible);
    }

    public static void showVideoReward(Action<bool> callback)
    {
        // There is one slot, so a new call replaces the callback of the one before. It is filled
        // before showing because the close handler reads it.
        lastVideoRewardCallback = callback;
        var self = instance;
        if (videoRewardReady && self?.ads != null)
        {
            // Cleared first, so that a reward left from an earlier video cannot count for this
            // one.
            self.rewardEarned = false;
            self.ads.ShowRewardedVideo();
            lastShowInterstitial = Time.realtimeSinceStartup;
            return;
        }

        callback(false);
    }

    public static bool isVideoRewardReady() => videoRewardReady;

    private void OnRewardedVideoLoaded() => videoRewardReady = true;

    private void OnRewardedVideoFailedToLoad(string reason)
    {
        Log.Info("Rewarded video failed to load: " + reason);
        videoRewardReady = false;
        lastVideoRewardCallback?.Invoke(false);
        ads?.RequestRewardedVideo(rewardedVideoId);
    }

    private void OnRewardedVideoClosed()
    {
        var rewarded = rewardEarned;
        rewardEarned = false;
        var callback = lastVideoRewardCallback;
        if (rewarded)
        {
            lastVideoRewardCallback = null;
        }

        // Lowered before the callback runs, so a callback that asks for another video at once gets
        // false until the next one has loaded.
        videoRewardReady = false;
        callback?.Invoke(rewarded);
        ads?.RequestRewardedVideo(rewardedVideoId);
    }
}
