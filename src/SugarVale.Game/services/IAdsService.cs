namespace Services;

/// <summary>An ads service with interstitials, a banner and rewarded videos, as the ads wrapper uses it.</summary>
public interface IAdsService
{
    bool IsInterstitialLoaded { get; }

    /// <summary>A rewarded video has loaded and can be shown.</summary>
    event Action? RewardedVideoLoaded;

    /// <summary>A rewarded video could not be loaded (with the reason).</summary>
    event Action<string>? RewardedVideoFailedToLoad;

    /// <summary>The player watched enough of the video showing now to earn its reward.</summary>
    event Action? RewardedVideoEarned;

    /// <summary>The video showing now was closed.</summary>
    event Action? RewardedVideoClosed;

    void Initialize(string appId);

    void RequestInterstitial(string unitId);

    void ShowInterstitial();

    void RequestRewardedVideo(string unitId);

    void ShowRewardedVideo();

    void ShowBanner(string unitId, bool visible);
}
