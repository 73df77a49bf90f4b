/*
 * Feeds damaged text to the readers of replays, leaderboards, remote configurations and saved
 * window places, and fails when one of them throws or breaks an assertion. Each test hands Fuzz a
 * well-formed sample and a callback; Fuzz makes one mutant of the sample per seed and runs the
 * callback on it. The callback returns true when the mutant was accepted and false when it was
 * refused, and both answers pass. Callbacks run at the same time, so each must build its own game,
 * host or folder and share only data that it does not change.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Master.Core;
using Master.Game.Common;
using Services;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Services;
using SugarVale.Game.Tests.Support;
using Xunit.Abstractions;

namespace SugarVale.Game.Tests.Reliability;

/// <summary>
/// Mutated replays, leaderboards, remote configurations (and their kept copies) and saved window
/// places never make the game throw or hang: each is refused with a reason, or read and used.
/// SUGARVALE_SURFACE_FUZZ_CASES sets the cases of each kind (the long run by hand: 20000).
/// </summary>
[LongRunning]
public class SurfaceFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Applies when the environment variable is unset or is not a plain integer: "20,000" does not
    /// parse because of its comma and gives 150. It counts per call of Fuzz, so the configuration
    /// test, which calls it twice, runs 300 mutants.
    /// </summary>
    private const int CasesInCi = 150;

    /// <summary>Frames an accepted replay may take: a hand-made record's end is near its moves.</summary>
    private const int ReplayFrames = 1500;

    /// <summary>
    /// Holds several kinds of move in frame order, so that mutations reach different parts of the
    /// parser and player. Its result frame, 1200, is below ReplayFrames, so an undamaged copy would
    /// be stepped for 1200 frames.
    /// </summary>
    private const string Replay = """
        {"version": 1, "level": 4, "seed": 3, "loadedFrame": 2, "tutorialDone": true, "moves": [
          {"frame": 200, "kind": "Swap", "from": [3, 3], "to": [4, 3]},
          {"frame": 320, "kind": "BoosterModeOn", "booster": "Bomb"},
          {"frame": 330, "kind": "Booster", "from": [2, 2], "booster": "Bomb"},
          {"frame": 500, "kind": "Switch", "from": [5, 5], "to": [5, 6]},
          {"frame": 700, "kind": "Continue"},
          {"frame": 760, "kind": "TutorialStep"}],
         "result": {"won": false, "score": 120, "stars": 0, "limitLeft": 3, "frame": 1200, "board": ["R G", "B Y"]}}
        """;

    private const string Leaderboard = """
        {"sugarvale.best_score": [{"score": 900, "time": "2026-05-01T12:00:00"}, {"score": 500, "time": "2026-05-02T12:00:00"}],
         "other": [{"score": 7, "time": "2026-05-03T12:00:00"}]}
        """;

    private const string RemoteConfiguration = """{"test": "fetched", "level_4": "http://127.0.0.1:9/4.json", "count": 5, "nested": {"a": [1, 2]}}""";

    private const string KeptConfiguration = """{"source": "SOURCE", "values": {"test": "kept", "level_4": "http://127.0.0.1:9/4.json"}}""";

    /// <summary>
    /// The window's numbers sit among unrelated preferences, so a mutation may damage the file
    /// around them as well as the place itself.
    /// </summary>
    private const string WindowPrefs = """
        {"ints": {"window_x": 40, "window_y": 30, "window_width": 540, "window_height": 960, "window_fullscreen": 0, "num_coins": 5},
         "floats": {"volume": 0.5}, "strings": {"language": "en"}}
        """;

    private static int Cases() =>
        int.TryParse(Environment.GetEnvironmentVariable("SUGARVALE_SURFACE_FUZZ_CASES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : CasesInCi;

    /// <summary>Runs the check on mutants of the text; every exception is a failure, and the count of accepted ones is printed.</summary>
    private void Fuzz(string name, string text, Func<string, int, bool> accepts)
    {
        var cases = Cases();
        var clock = Stopwatch.StartNew();

        // Each mutant is checked in a game (or folder) of its own: they run at once, and count in seed order.
        var outcomes = Concurrently.Select(Enumerable.Range(1, cases).ToList(), seed =>
        {
            // The seed is what differs from case to case, and a failure reports it together with
            // the whole mutant, so that one case can be run again alone.
            var mutant = new LevelMutator(seed).Mutate(text);
            try
            {
                return (Accepted: accepts(mutant, seed), Failure: (string?)null);
            }
            catch (Exception e)
            {
                // A failed assertion inside the callback is an exception too and lands here, so
                // one bad mutant is recorded without stopping the others.
                return (Accepted: false, Failure: $"seed {seed}: {e.GetType().Name}: {e.Message}\n{mutant}");
            }
        });
        var accepted = outcomes.Count(o => o.Accepted);
        var failures = outcomes.Where(o => o.Failure != null).Select(o => o.Failure!).ToList();
        // Failed cases carry Accepted = false, so the refused ones are what remains: of 150 cases
        // with 40 accepted and 2 failed, 108 were refused.
        output.WriteLine($"{name}: {cases} mutants in {clock.Elapsed.TotalSeconds:F1} s: {accepted} accepted, {cases - accepted - failures.Count} refused, {failures.Count} failed");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(5)));
    }

    [Fact]
    public void Mutated_replays_are_refused_or_replay_to_an_end()
    {
        Fuzz("replays", Replay, (text, seed) =>
        {
            if (AttemptFile.Parse(text, out _) is not { } record)
            {
                return false;
            }

            // The seed that made the mutant also seeds the game, so that a repeated case meets the
            // same board.
            using var game = new GameFixture(seed);
            try
            {
                ReplaySetup.Apply(record);
                GameStartup.Start(new StartOptions { Level = record.Level, Player = () => new ReplayPlayer(record) });
                // A mutated end frame could keep the game running for very long, so it is capped:
                // 999999 becomes 1500, 1200 stays 1200, and a record without a result gets 1500.
                var end = Math.Min(record.Result?.Frame ?? ReplayFrames, ReplayFrames);
                game.Host.StepFrames(end);
            }
            finally
            {
                // These are static members and do not go away with the game, so they are cleared
                // in the finally block even when the replay throws.
                Autoplay.Enabled = false;
                Autoplay.PlayerFactory = null;
            }

            return true;
        });
    }

    [Fact]
    public void Mutated_leaderboards_are_set_aside_or_read_and_scoring_goes_on()
    {
        Fuzz("leaderboards", Leaderboard, (text, seed) =>
        {
            using var folder = new TempFolder();
            File.WriteAllText(folder.File(LocalLeaderboardService.FileName), text);
            var board = new LocalLeaderboardService(folder.Path);
            // Counted before the new score is reported; otherwise the 40 would make a file that
            // was set aside look accepted. The undamaged sample gives 2 + 1 = 3.
            var kept = board.Scores("sugarvale.best_score").Count + board.Scores("other").Count;
            var saved = false;
            board.ReportScore("sugarvale.best_score", 40, ok => saved = ok);
            Assert.True(saved);
            // A second service on the same folder has to read the score from disk, which proves
            // that it was written and not merely held in the first one's memory.
            Assert.Contains(40L, new LocalLeaderboardService(folder.Path).Scores("sugarvale.best_score").Select(s => s.score));
            return kept > 0;
        });
    }

    /// <summary>Runs a fetch routine to its end (a file source answers within a frame or two).</summary>
    private static void Drive(IEnumerator routine)
    {
        // The limit of 100 steps ends a routine that would never finish. The caller notices,
        // because its outcome then still has the starting value.
        for (var i = 0; i < 100 && routine.MoveNext(); i++)
        {
        }
    }

    [Fact]
    public void Mutated_remote_configurations_and_kept_copies_are_refused_or_read()
    {
        Fuzz("remote configurations", RemoteConfiguration, (text, seed) =>
        {
            using var folder = new TempFolder();
            var file = folder.File("remote.json");
            File.WriteAllText(file, text);
            var config = new RemoteConfig(file, new RemoteCache(folder.Path));
            // Starts at the value that the assertion below rejects, so a callback that never came
            // fails just as a canceled fetch does.
            var outcome = FetchOutcome.Canceled;
            Drive(config.Fetch(TimeSpan.Zero, o => outcome = o));
            Assert.NotEqual(FetchOutcome.Canceled, outcome);
            // Activated even after a refused fetch: asking for a value must give a string in
            // either case.
            config.Activate();
            Assert.NotNull(config.GetString("test"));
            return outcome == FetchOutcome.Completed;
        });

        Fuzz("kept remote configurations", KeptConfiguration, (text, seed) =>
        {
            using var folder = new TempFolder();
            // The name is put in after the mutation. Where the word SOURCE survived, the copy's
            // source equals the one given to RemoteConfig below; where the mutation broke it, the
            // two differ.
            File.WriteAllText(folder.File(RemoteCache.ConfigFileName), text.Replace("SOURCE", "remote.json", StringComparison.Ordinal));
            var config = new RemoteConfig("remote.json", new RemoteCache(folder.Path));
            return config.UseKept() && config.GetString("test") is not null;
        });
    }

    [Fact]
    public void Mutated_window_places_are_dropped_or_read_and_placed()
    {
        PixelRect[] screens = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];
        Fuzz("window places", WindowPrefs, (text, seed) =>
        {
            using var folder = new TempFolder();
            File.WriteAllText(folder.File(Prefs.FileName), text);
            using var host = new HeadlessHost(new HostOptions { DataDir = folder.Path });
            if (WindowPlace.Load() is not { } place)
            {
                return false;
            }

            Assert.InRange(place.Width, WindowPlace.MinWidth, WindowPlace.MaxSide);
            // Either answer is fine for a mutated place, so nothing is asserted about it; the call
            // only has to return without throwing.
            place.IsOnScreen(screens).GetHashCode();
            place.Save();
            // Saving has to work on top of preferences that were loaded from the damaged file.
            Assert.True(Prefs.Flush());
            return true;
        });
    }
}
