/*
 * Runs whole game starts against a data folder and checks what the analytics manager sends, counts
 * and writes. Run creates the game, loads a level and steps a few frames so that start-up can
 * finish. RecentEvents then tells what was sent, and the events file, with one JSON object per
 * line, tells what was kept. The counters live in Prefs, so another game on the same folder counts
 * on from the last. Several tests put something unusable in place of the events file, or limit its
 * size, to see what becomes of the events.
 */
using System.Text.Json;
using Master.Core;
using Services;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Attempt;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Services;

/// <summary>Start-up of the analytics, its counted events, the events file and the services being unavailable.</summary>
public class AnalyticsTests
{
    private static FirebaseAnalysticManager Analytics => FirebaseAnalysticManager.instance!;

    /// <summary>One run of the game in the folder: a level loaded and a few frames for the start-up to answer.</summary>
    private static GameFixture Run(string? folder, Action? beforeLoad = null)
    {
        var game = new GameFixture(dataDir: folder);
        // Called once the fixture exists but before the level loads, so that options and limits
        // set here are in place when the services start.
        beforeLoad?.Invoke();
        game.Load(AttemptGame.Level());
        game.Host.StepFrames(3);
        return game;
    }

    /// <summary>
    /// Parses each line as a document of its own and returns the event names in file order. A
    /// half-written line throws here and so fails the test.
    /// </summary>
    private static string[] FileEvents(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();

    [Fact]
    public void The_first_run_sends_its_opening_events_in_order_and_the_fourth_sends_no_counted_open()
    {
        using var folder = new TempFolder();
        // All four runs share one folder, which is how the counts carry over. The using inside the
        // loop ends each game before the next one opens the same files.
        for (var run = 1; run <= 4; run++)
        {
            using var game = Run(folder.Path);
            Assert.Equal(run, Analytics.gameCount);
            Assert.True(Analytics.firebaseInitialized);
            var expected = run switch
            {
                1 => new[] { "Menu", "openApp_1", "firstOpen" },
                2 => ["Menu", "openApp_2", "secondOpen"],
                3 => ["Menu", "openApp_3", "thirdOpen"],
                _ => ["Menu", "openApp_4"],
            };

            // The scene's own event came before start-up had finished: dropped.
            Assert.Equal(expected, Analytics.RecentEvents);
            Assert.Equal(run, Prefs.GetInt(FirebaseAnalysticManager.OpenAppKey));
            Assert.Equal(run, Prefs.GetInt(FirebaseAnalysticManager.OpenCountKey));
        }

        // The runs append to one file: three events from each of the first three and two from the
        // fourth. Checking both ends shows that later runs did not overwrite earlier ones.
        var lines = FileEvents(folder.File(FirebaseAnalysticManager.FileName));
        Assert.Equal(["Menu", "openApp_1", "firstOpen", "Menu", "openApp_2", "secondOpen"], lines.Take(6));
        Assert.Equal(["Menu", "openApp_4"], lines.TakeLast(2));
    }

    [Fact]
    public void Start_up_runs_its_steps_in_order()
    {
        using var game = Run(null);
        var steps = new[] { "Enabling data collection.", "Set user properties.", "RemoteConfig configured and ready!", "Send event Menu", "Send event openApp_1", "Fetching data..." };
        // Finds the index of the first log entry equal to each step. A missing step gives -1,
        // which is ruled out separately because a leading -1 would still pass as sorted.
        var at = steps.Select(s => Log.Entries.ToList().FindIndex(e => e.Message == s)).ToArray();
        Assert.DoesNotContain(-1, at);
        // The indexes equal their own sorted copy only if the steps were logged in the order
        // listed.
        Assert.Equal(at.Order(), at);
        var analytics = Assert.IsType<LocalAnalyticsService>(Analytics.analytics);
        Assert.Equal("Google", analytics.UserProperties["sign_up_method"]);
        Assert.Equal(TimeSpan.FromSeconds(10), analytics.MinimumSessionDuration);
        Assert.Equal(TimeSpan.FromMinutes(30), analytics.SessionTimeout);
    }

    [Fact]
    public void Game_starts_and_overs_count_on_past_three_but_send_only_the_first_three()
    {
        using var game = Run(null);
        // Drops the events of start-up, so that the comparison below sees only those of the loop.
        Analytics.Clear();
        // Five rounds go two past the last named event: both counters reach 5, while the sent list
        // stops at six entries, three starts and three overs.
        for (var i = 0; i < 5; i++)
        {
            QelSDK.instance!.OnGameStart();
            QelSDK.instance.OnGameOver(0);
        }

        Assert.Equal(["firstGameStart", "firstGameOver", "secondGameStart", "secondGameOver", "thirdGameStart", "thirdGameOver"], Analytics.RecentEvents);
        Assert.Equal(5, Prefs.GetInt(FirebaseAnalysticManager.GameStartCountKey));
        Assert.Equal(5, Prefs.GetInt(FirebaseAnalysticManager.GameOverCountKey));
    }

    [Fact]
    public void With_analytics_unavailable_nothing_is_sent_and_the_remote_configuration_still_applies()
    {
        using var folder = new TempFolder();

        // A folder where the events file should be: the file cannot be written.
        Directory.CreateDirectory(folder.File(FirebaseAnalysticManager.FileName));
        var config = folder.File("remote.json");
        File.WriteAllText(config, """{"level_1": "http://127.0.0.1:9/level.json", "test": "fetched"}""");
        // The configuration comes from a local file, so it can be read within the few frames that
        // Run steps.
        using var game = Run(folder.Path, () => GameStartup.Options = new StartOptions { RemoteConfig = config });

        Assert.False(Analytics.firebaseInitialized);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("UnavailablePermission", StringComparison.Ordinal));
        // Sent while start-up has failed, this event must leave no trace in RecentEvents or in the
        // log.
        Analytics.sendTrackEvent("level_start_1");
        Assert.Empty(Analytics.RecentEvents);
        Assert.False(Log.Contains("Send event"));
        Assert.Equal("fetched", Analytics.getStringValue("test"));
        // The stored count stays at 0, so a run without analytics does not use up one of the
        // numbered opens.
        Assert.Equal(0, Prefs.GetInt(FirebaseAnalysticManager.OpenAppKey));

        // The level still loads: its remote address answers nothing, so from the shipped text.
        Assert.True(game.Host.RunUntil(() => game.Controller.level != null, 15));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link out")]
    public void A_pipe_or_a_link_out_of_the_folder_is_set_aside_and_the_events_go_to_a_file_of_their_own(string kind)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var file = folder.File(FirebaseAnalysticManager.FileName);
        if (kind == "pipe")
        {
            // Opening a pipe normally blocks until its other end is opened too, so start-up would
            // hang here if it opened the file without checking its kind first.
            SpecialFiles.Fifo(file);
        }
        else
        {
            File.WriteAllText(outside.File("theirs.txt"), "theirs\n");
            File.CreateSymbolicLink(file, outside.File("theirs.txt"));
        }

        using var game = Run(folder.Path);
        Assert.True(Analytics.firebaseInitialized);
        // Exactly this run's events stand under the usual name, so the file was created anew after
        // the pipe or link had been moved.
        Assert.Equal(["Menu", "openApp_1", "firstOpen"], FileEvents(file));
        // LinkTarget is null for anything that is not a link, so the events did not go through to
        // the other folder.
        Assert.False(new FileInfo(file).LinkTarget != null);
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "analytics.corrupt-*"));
        if (kind == "link out")
        {
            // The link itself was moved and not followed, so its target keeps its text.
            Assert.Equal("theirs\n", File.ReadAllText(outside.File("theirs.txt")));
        }
    }

    [Fact]
    public void Events_that_cannot_be_written_wait_and_are_written_with_the_next_one()
    {
        using var folder = new TempFolder();
        using var game = Run(folder.Path);
        var file = folder.File(FirebaseAnalysticManager.FileName);
        // The file gives way to a folder of the same name only after start-up, so that the
        // analytics are initialized and just the later writes fail.
        File.Delete(file);
        Directory.CreateDirectory(file);
        Analytics.sendTrackEvent("held_1");
        Analytics.sendTrackEvent("held_2");
        // Two events fail to be written but one entry is logged: the failure is reported once, not
        // for each event.
        Assert.Single(Log.Entries, e => e.Message.Contains("cannot be written", StringComparison.Ordinal));
        Directory.Delete(file);
        // The next event writes the two held ones before itself, which keeps the order. The
        // start-up events are absent because they went with the deleted file.
        Analytics.sendTrackEvent("after");
        Assert.Equal(["held_1", "held_2", "after"], FileEvents(file));
    }

    [Fact]
    public void The_events_file_rolls_over_at_its_size_keeping_one_older_file()
    {
        using var folder = new TempFolder();
        // The limit is small enough for the forty events below to overflow the file, and it is set
        // before the load so that it holds from the first write.
        using var game = Run(folder.Path, () => LocalAnalyticsService.MaxBytes = 400);
        for (var i = 0; i < 40; i++)
        {
            Analytics.sendTrackEvent("event_" + i);
        }

        var current = folder.File(FirebaseAnalysticManager.FileName);
        var old = folder.File(LocalAnalyticsService.OldFileName);
        Assert.InRange(new FileInfo(current).Length, 1, 400);
        Assert.InRange(new FileInfo(old).Length, 1, 400);
        // Counts everything named analytics in the folder, so older files must replace each other
        // instead of piling up.
        Assert.Equal(2, Directory.GetFiles(folder.Path, "analytics*").Length);

        // Nothing is lost between the two files: the newest events follow on without a gap.
        var kept = FileEvents(old).Concat(FileEvents(current)).ToArray();
        Assert.Equal("event_39", kept[^1]);
        // Events before the oldest kept one may have gone with a replaced file, so the start is
        // read from its name. If that is event_25, the range holds 40 - 25 = 15 numbers, 25 to 39,
        // and each must appear once and in order.
        var first = int.Parse(kept[0]["event_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Enumerable.Range(first, 40 - first).Select(i => "event_" + i), kept);
    }

    [Fact]
    public void The_score_event_carries_its_parameters()
    {
        using var folder = new TempFolder();
        // The inner block ends the game before the file is read; the score event is then its last
        // line.
        using (var game = Run(folder.Path))
        {
            Analytics.sendGameScore(1234567890123, "level");
        }

        var line = File.ReadAllLines(folder.File(FirebaseAnalysticManager.FileName))[^1];
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("onGameOver", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("level", doc.RootElement.GetProperty("params").GetProperty("gameMode").GetString());
        // 1234567890123 is far beyond the 32-bit limit of about 2.1 billion, so reading it back
        // shows that the score is not cut down to an int on the way.
        Assert.Equal(1234567890123, doc.RootElement.GetProperty("params").GetProperty("gameScore").GetInt64());
    }
}
