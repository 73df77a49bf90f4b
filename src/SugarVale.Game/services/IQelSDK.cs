/*
 * Declares the calls through which the game reaches ads, leaderboards, level tracking, rating and
 * sharing; QelSDK forwards to the implementation found on its prefab, turning a score's name into
 * a leaderboard id before it calls ReportScore.
 */
namespace Services;

/// <summary>What an implementation of the platform services offers the game through <see cref="QelSDK"/>.</summary>
public interface IQelSDK
{
    void Init();

    void ReportScore(string leaderboardId, long score);

    void ShowLeaderboard();

    void OnGameStart();

    void OnGameOver(int overValue);

    void OnGameResume();

    void OnGamePause();

    void TrackLevelCompleted(string mode, int level);

    void TrackLevelStart(string mode, int level);

    void TrackLevelFailed(string mode, int level);

    void ShowFullScreen();

    void ShowBanner(bool visible);

    void ShowVideoReward(Action<bool> callback);

    bool IsVideoRewardReady();

    void Share();

    void Rate();

    void Like();
}
