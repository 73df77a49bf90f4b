/*
 * Adapts an ILeaderboardService to the QelLeaderboard calls. Init activates the service and, if
 * nobody is signed in, tries a silent sign-in; callbacks passed to Init or SignIn run only once
 * the player is signed in.
 */
using SugarVale.Engine.Diagnostics;

namespace Services;

/// <summary>The leaderboard back end of the other platform's own game service (the shipped implementation does not create it).</summary>
public sealed class IosLeaderboard(ILeaderboardService? service = null) : QelLeaderboard
{
    /// <summary>
    /// The initializer reads the constructor parameter, while the methods see this field of the
    /// same name, so they get the factory's service when none was passed.
    /// </summary>
    private readonly ILeaderboardService service = service ?? ServiceFactory();

    public bool inited;

    public override void Init(Action? callback)
    {
        service.Activate();
        // Set before sign-in is tried: being inited says nothing about being signed in, which
        // IsSignIn asks the service afresh.
        inited = true;
        Log.Info("IosLeaderboard:Init");
        if (!service.IsAuthenticated)
        {
            SignIn(callback, true);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public override bool IsInited() => inited;

    public override bool IsSignIn()
    {
        var signedIn = service.IsAuthenticated;
        Log.Info("SignIn : " + Flag(signedIn));
        return signedIn;
    }

    public override void SignIn(Action? callback, bool silence)
    {
        service.Authenticate(silence, success =>
        {
            if (!success)
            {
                Log.Info("Authentication failed");
                return;
            }

            Log.Info($"Authentication successful {service.PlayerName} {service.PlayerId} {Flag(service.PlayerUnderage)}");
            callback?.Invoke();
        });
    }

    public override void ReportScore(string leaderboardID, long score, Action<bool>? callback)
    {
        service.ReportScore(leaderboardID, score, success =>
        {
            Log.Info("(IOS) Leaderboard update success: " + Flag(success));
            // The callback is only ever given true; a refused score leaves just the log line.
            if (success)
            {
                callback?.Invoke(true);
            }
        });
    }

    public override void ShowLeaderboard() => service.ShowLeaderboardUI();
}
