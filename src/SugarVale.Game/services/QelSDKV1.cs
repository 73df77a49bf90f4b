using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Timing;

namespace Services;

/// <summary>
/// The shipped implementation of the platform services: level tracking becomes analytics events,
/// ads go to the ads wrapper, leaderboards to the leaderboard back end, and the store and social
/// pages open in the desktop's browser.
/// </summary>
public sealed class QelSDKV1 : Behaviour, IQelSDK
{
    public const string RateTitle = "Rate Sugar Vale";
    public const string SocialTitle = "Sugar Vale online";

    public QelLeaderboard? leaderboard;

    public void Init()
    {
        Time.targetFrameRate = 60;
        leaderboard = new AndroidLeaderboard();
        leaderboard.Init(null);
        Log.Info("QelSDKV1:Init");
    }

    public void ReportScore(string leaderboardId, long score)
    {
        if (leaderboard != null && leaderboard.IsInited() && leaderboard.IsSignIn())
        {
            leaderboard.ReportScore(leaderboardId, score, null);
        }
    }

    public void ShowLeaderboard()
    {
        if (leaderboard == null)
        {
            return;
        }

        if (!leaderboard.IsInited())
        {
            leaderboard.Init(ShowLeaderboard);
        }
        else if (!leaderboard.IsSignIn())
        {
            leaderboard.SignIn(ShowLeaderboard, false);
        }
        else
        {
            leaderboard.ShowLeaderboard();
        }
    }

    public void OnGameStart() => FirebaseAnalysticManager.instance?.gameStart();

    public void OnGameOver(int overValue) => FirebaseAnalysticManager.instance?.gameOver();

    public void OnGameResume()
    {
    }

    public void OnGamePause()
    {
    }

    public void TrackLevelCompleted(string mode, int level) => Track(mode + "_completed_" + level);

    public void TrackLevelStart(string mode, int level) => Track(mode + "_start_" + level);

    public void TrackLevelFailed(string mode, int level) => Track(mode + "_failed_" + level);

    private static void Track(string name) => FirebaseAnalysticManager.instance?.sendTrackEvent(name);

    public void ShowFullScreen() => AdsManager.showInterstitial();

    public void ShowBanner(bool visible) => AdsManager.showBanner(visible);

    public void ShowVideoReward(Action<bool> callback) => AdsManager.showVideoReward(callback);

    public bool IsVideoRewardReady() => AdsManager.isVideoRewardReady();

    // The store's own link (market://details?id=…) means nothing on the desktop: its web page is opened instead.
    public void Rate() => WebPages.Open(ServiceSettings.Current.storePageAddress, RateTitle);

    public void Share() => WebPages.Open(ServiceSettings.Current.socialPageAddress, SocialTitle);

    public void Like() => WebPages.Open(ServiceSettings.Current.socialPageAddress, SocialTitle);
}
