/*
 * Hands out lives over time and keeps both the count and the moment of the next life in the
 * preferences, so the wait survives a restart. Start settles what was earned while the game was
 * closed, then Update counts down second by second. When the wait runs out it stops the countdown
 * and adds a life, which begins the next wait if lives are still short of the maximum. Adding,
 * removing and refilling lives go through the same start and stop methods, which tell the
 * subscribers.
 */
using System.Globalization;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;

namespace Master.Core;

/// <summary>
/// Lives and their regeneration: one life comes back every timeToNextLife seconds up to maxLives,
/// also while the game is closed. "next_life_time" holds the moment of the next life as
/// <see cref="DateTime.Ticks"/> of the local clock (100 ns steps since 1 January 0001) in decimal.
/// </summary>
public sealed class LivesSystem : Behaviour
{

    public DateTime oldDate;

    /// <summary>Time left until the next life.</summary>
    public TimeSpan timeSpan;

    public bool runningCountdown;

    /// <summary>Seconds gathered towards the next tick of the countdown.</summary>
    public float accTime;

    public Action<TimeSpan, int>? onCountdownUpdated;
    public Action<int>? onCountdownFinished;

    public int lives => Prefs.GetInt(SaveKeys.Lives);

    /// <summary>
    /// Read anew on each use, so the defaults apply only until the manager exists and has loaded
    /// its configuration.
    /// </summary>
    private static GameConfiguration Config => PuzzleMatchManager.instance?.gameConfig ?? new GameConfiguration();

    private static int MaxLives => Config.maxLives;

    /// <summary>Seconds per life; a configuration without a sane value gets one second so nothing divides by zero.</summary>
    private static int SecondsPerLife => Math.Max(Config.timeToNextLife, 1);

    protected override void Start()
    {
        oldDate = Time.Now();
        var l = lives;
        if (l >= MaxLives)
        {
            return;
        }

        // With no readable moment there is nothing to credit, so a full wait begins.
        if (!TryReadNextLife(out var next))
        {
            StartCountdown(SecondsPerLife);
            return;
        }

        var now = Time.Now();
        if (next > now)
        {
            // A clock set back would leave the stored moment far ahead: never wait longer than one life takes.
            var wait = (long)Math.Floor((next - now).TotalSeconds);
            StartCountdown((int)Math.Min(wait, SecondsPerLife));
            return;
        }

        var elapsed = (long)Math.Floor((now - next).TotalSeconds);
        // The stored moment itself earned one life, hence the + 1. With 300 seconds per life and a
        // moment 700 seconds past, 700 / 300 + 1 gives 3 lives, and the next wait is 300 - 100 =
        // 200 seconds.
        var gained = (elapsed / SecondsPerLife) + 1;
        l = (int)Math.Min(l + gained, MaxLives);
        Prefs.SetInt(SaveKeys.Lives, l);
        if (l < MaxLives)
        {
            StartCountdown(SecondsPerLife - (int)(elapsed % SecondsPerLife));
        }
    }

    protected override void Update()
    {
        if (!runningCountdown)
        {
            return;
        }

        accTime += Time.unscaledDeltaTime;
        if (accTime < 1f)
        {
            return;
        }

        accTime = 0;
        timeSpan -= TimeSpan.FromSeconds(1);
        // Stored again on each tick, so a restart resumes from the time left.
        StoreNextLife(Time.Now().AddSeconds(Math.Floor(timeSpan.TotalSeconds)));
        onCountdownUpdated?.Invoke(timeSpan, lives);
        if (Math.Floor(timeSpan.TotalSeconds) <= 0)
        {
            // Must come before AddLife, which starts the next wait only when no countdown is
            // running.
            StopCountdown();
            AddLife();
        }
    }

    public void StartCountdown(int seconds)
    {
        StoreNextLife(Time.Now().AddSeconds(seconds));
        timeSpan = TimeSpan.FromSeconds(seconds);
        accTime = 0;
        runningCountdown = true;
        onCountdownUpdated?.Invoke(timeSpan, lives);
    }

    public void StopCountdown()
    {
        runningCountdown = false;
        onCountdownFinished?.Invoke(lives);
    }

    /// <summary>
    /// Does not cap the count; reaching or passing the maximum ends the countdown.
    /// </summary>
    public void AddLife()
    {
        var l = lives + 1;
        Prefs.SetInt(SaveKeys.Lives, l);
        if (l < MaxLives && !runningCountdown)
        {
            StartCountdown(SecondsPerLife);
        }
        else if (l >= MaxLives)
        {
            StopCountdown();
        }
    }

    public void RemoveLife()
    {
        var l = Math.Max(lives - 1, 0);
        Prefs.SetInt(SaveKeys.Lives, l);
        // A countdown already under way keeps its progress, so losing a second life does not
        // restart the wait.
        if (l < MaxLives && !runningCountdown)
        {
            StartCountdown(SecondsPerLife);
        }
    }

    public void RefillLives()
    {
        // Written before StopCountdown, so its subscribers are given the full count.
        Prefs.SetInt(SaveKeys.Lives, MaxLives);
        PuzzleMatchManager.instance?.coinsSystem?.SpendCoins(Config.livesRefillCost);
        StopCountdown();
    }

    public void Subscribe(Action<TimeSpan, int>? update, Action<int>? finish)
    {
        onCountdownUpdated += update;
        onCountdownFinished += finish;
    }

    public void Unsubscribe(Action<TimeSpan, int>? update, Action<int>? finish)
    {
        onCountdownUpdated -= update;
        onCountdownFinished -= finish;
    }

    private static void StoreNextLife(DateTime moment) =>
        Prefs.SetString(SaveKeys.NextLifeTime, moment.Ticks.ToString(CultureInfo.InvariantCulture));

    private static bool TryReadNextLife(out DateTime moment)
    {
        moment = default;
        if (!Prefs.HasKey(SaveKeys.NextLifeTime))
        {
            return false;
        }

        var text = Prefs.GetString(SaveKeys.NextLifeTime);
        // Only plain digits pass, and the range check keeps the DateTime constructor from
        // throwing.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            moment = new DateTime(ticks);
            return true;
        }

        Log.Warning($"The stored moment of the next life (\"{text}\") cannot be read; the wait starts again.");
        return false;
    }
}
