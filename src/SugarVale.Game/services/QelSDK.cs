using SugarVale.Engine.Diagnostics;

namespace Services;

/// <summary>The door to the platform services. No service is connected yet: every call only writes its log line.</summary>
public static class QelSDK
{
    public static void TrackLevelStart(string mode, int level) => Log.Info($"QelSDK: TrackLevelStart ({mode} {level})");

    public static void TrackLevelCompleted(string mode, int level) => Log.Info($"QelSDK: TrackLevelCompleted ({mode} {level})");

    public static void TrackLevelFailed(string mode, int level) => Log.Info($"QelSDK: TrackLevelFailed ({mode} {level})");

    public static void ShowFullScreen() => Log.Info("QelSDK: ShowFullScreen");

    /// <summary>Without an ads service no rewarded video is ever ready.</summary>
    public static bool IsVideoRewardReady() => false;

    /// <summary>Shows a rewarded video; the callback hears whether it was watched to the end (never, without an ads service).</summary>
    public static void ShowVideoReward(Action<bool> callback)
    {
        Log.Info("QelSDK: ShowVideoReward");
        callback(false);
    }
}
