using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;

namespace Services;

/// <summary>
/// The one door to the platform services (ads, leaderboards, rating, sharing, level tracking).
/// Every call writes its log line and is forwarded to the implementation made from
/// <see cref="qelPrefab"/>; without one the calls only log.
/// </summary>
public sealed class QelSDK : ApplicationWide<QelSDK>
{
    private bool? lastReadyAnswer;

    /// <summary>The template of the implementation's object; none leaves the facade on its own.</summary>
    public GameObject? qelPrefab;

    public IQelSDK? qelObj;

    protected override void Awake()
    {
        // Taken at creation, not at start, so that a scene starting in the same frame finds it.
        if (!Claim())
        {
            return;
        }

        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (duplicate)
        {
            return;
        }

        if (qelPrefab != null)
        {
            var go = GameObject.Instantiate(qelPrefab);
            GameObject.DontDestroyOnLoad(go);
            qelObj = go.GetComponent<IQelSDK>();
        }

        Init();
    }

    public void Init()
    {
        Log.Info("QelSDK: Init");
        qelObj?.Init();
    }

    public void ReportScore(string name, long score)
    {
        Log.Info("QelSDK: ReportScore");
        qelObj?.ReportScore(GamePlatform.GetLeaderboardId(name), score);
    }

    public void ShowLeaderboard()
    {
        Log.Info("QelSDK: ShowLeaderboard");
        qelObj?.ShowLeaderboard();
    }

    public void OnGameStart()
    {
        Log.Info("QelSDK: OnGameStart");
        qelObj?.OnGameStart();
    }

    public void OnGameOver(int overValue)
    {
        Log.Info("QelSDK: OnGameOver");
        qelObj?.OnGameOver(overValue);
    }

    public void OnGameResume()
    {
        Log.Info("QelSDK: OnGameResume");
        qelObj?.OnGameResume();
    }

    public void OnGamePause()
    {
        Log.Info("QelSDK: OnGamePause");
        qelObj?.OnGamePause();
    }

    public void TrackLevelCompleted(string mode, int level)
    {
        Log.Info("QelSDK: TrackLevelCompleted");
        qelObj?.TrackLevelCompleted(mode, level);
    }

    public void TrackLevelStart(string mode, int level)
    {
        Log.Info("QelSDK: TrackLevelStart");
        qelObj?.TrackLevelStart(mode, level);
    }

    public void TrackLevelFailed(string mode, int level)
    {
        Log.Info("QelSDK: TrackLevelFailed");
        qelObj?.TrackLevelFailed(mode, level);
    }

    public void ShowFullScreen()
    {
        Log.Info("QelSDK: ShowFullScreen");
        qelObj?.ShowFullScreen();
    }

    public void ShowBanner(bool visible)
    {
        Log.Info("QelSDK: ShowBanner = " + (visible ? "True" : "False"));
        qelObj?.ShowBanner(visible);
    }

    public void ShowVideoReward(Action<bool> callback)
    {
        Log.Info("QelSDK: ShowVideoReward");
        if (qelObj == null)
        {
            // Nothing can show a video: the caller hears at once that none was watched.
            callback(false);
            return;
        }

        qelObj.ShowVideoReward(callback);
    }

    /// <summary>The answer; its log line is written when the answer changes, since a button asks every frame.</summary>
    public bool IsVideoRewardReady()
    {
        var ready = qelObj?.IsVideoRewardReady() ?? false;
        if (ready != lastReadyAnswer)
        {
            Log.Info("QelSDK: IsVideoRewardReady = " + (ready ? "True" : "False"));
            lastReadyAnswer = ready;
        }

        return ready;
    }

    public void Share()
    {
        Log.Info("QelSDK: Share");
        qelObj?.Share();
    }

    public void Rate()
    {
        Log.Info("QelSDK: Rate");
        if (qelObj == null)
        {
            Log.Info("QelSDK: Rate Error");
            return;
        }

        qelObj.Rate();
    }

    public void Like()
    {
        Log.Info("QelSDK: Like");
        qelObj?.Like();
    }
}
