/*
 * Connects the game's leaderboard calls to a leaderboard service and signs the player in when
 * needed. Init activates the service and tries a silent sign-in, while ShowLeaderboard may ask the
 * player. Both go through SignIn, which keeps one callback that runs only if the sign-in succeeds.
 */
using Master.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;

namespace Services;

/// <summary>The leaderboard back end of the shipped implementation, with its silent and asked sign-in.</summary>
public sealed class AndroidLeaderboard(ILeaderboardService? service = null) : QelLeaderboard
{

    private readonly ILeaderboardService service = service ?? ServiceFactory();

    public bool inited;
    public bool silence;
    public string lastLeaderboardId = "";
    public Action? signInSuccessCallback;

    public ILeaderboardService Service => service;

    public override void Init(Action? callback)
    {
        // With nothing stored the default 1 gives true; ShowLeaderboard stores 0, which makes this
        // false in later runs.
        silence = Prefs.GetInt(SaveKeys.SignInSilence, 1) == 1;
        service.Activate();
        inited = true;
        if (IsSignIn())
        {
            callback?.Invoke();
        }
        else
        {
            SignIn(callback, true);
        }
    }

    public override bool IsInited() => inited;

    public override bool IsSignIn() => service.IsAuthenticated;

    public override void SignIn(Action? callback, bool silence)
    {
        if (IsSignIn())
        {
            return;
        }

        Log.Info("Start SignIn " + Flag(silence));
        // Stored before authenticating, since the service may answer within the call.
        signInSuccessCallback = callback;
        service.Authenticate(silence, SignInCallback);
    }

    private void SignInCallback(bool success)
    {
        if (!success)
        {
            Log.Info("Google Sign-in failed...");
            return;
        }

        Log.Info("Google Signed in!");
        signInSuccessCallback?.Invoke();
    }

    public override void ReportScore(string leaderboardID, long score, Action<bool>? callback)
    {
        Log.Info("(Google) ReportScore: " + leaderboardID + " " + score);
        // Remembered even when signed out, so ShowLeaderboard can still preselect this
        // leaderboard.
        lastLeaderboardId = leaderboardID;
        if (IsSignIn())
        {
            service.ReportScore(leaderboardID, score, ok => callback?.Invoke(ok));
        }
    }

    public override void ShowLeaderboard()
    {
        if (!string.IsNullOrEmpty(lastLeaderboardId))
        {
            service.SetDefaultLeaderboard(lastLeaderboardId);
        }

        Prefs.SetInt(SaveKeys.SignInSilence, 0);
        silence = false;
        if (IsSignIn())
        {
            Log.Info("(Google) ShowLeaderboard");
            service.ShowLeaderboardUI();
        }
        else
        {
            // Passes itself as the callback: after a successful sign-in it runs again and opens
            // the screen. A failed sign-in never calls back, so it does not ask repeatedly.
            SignIn(ShowLeaderboard, false);
        }
    }
}
