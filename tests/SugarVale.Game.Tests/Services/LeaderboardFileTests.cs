/*
 * Puts damaged, foreign or blocked files where the local leaderboard keeps its scores and checks
 * that scoring goes on. Each test builds a LocalLeaderboardService on a temporary folder, reports
 * scores, and builds a second instance to see what reached the disk. A file that cannot be read is
 * moved aside under a leaderboards.corrupt name, and scores that cannot be written stay in memory
 * until a later save succeeds.
 */
using Services;
using SugarVale.Game.Tests.Support;
using SugarVale.Engine.Diagnostics;

namespace SugarVale.Game.Tests.Services;

/// <summary>The local leaderboard's file when it cannot be read.</summary>
public class LeaderboardFileTests
{
    [Fact]
    public void Two_unreadable_boards_in_a_row_are_both_kept_aside()
    {
        using var folder = new TempFolder();
        var file = folder.File(LocalLeaderboardService.FileName);
        // The first text is valid JSON with a score of the wrong type, and the second is cut off
        // before its closing brackets. The sound entry of 900 is not salvaged: one bad entry sets
        // the whole file aside.
        string[] broken =
        [
            """{"sugarvale.best_score": [{"score": 900, "time": "2026-05-01T12:00:00"}, {"score": "lots"}]}""",
            """{"sugarvale.best_score": [{"score": 1200, "time": "2026-05-02T12:00:00"}""",
        ];

        foreach (var text in broken)
        {
            File.WriteAllText(file, text);
            var board = new LocalLeaderboardService(folder.Path);
            Assert.Empty(board.Scores("sugarvale.best_score"));

            // Play goes on with an empty board, which is written anew.
            board.ReportScore("sugarvale.best_score", 40, _ => { });
            // A new instance has nothing in memory, so 40 must come from the file. It stands alone
            // in the second round too, because the broken text replaced the file of the first.
            Assert.Equal([40L], new LocalLeaderboardService(folder.Path).Scores("sugarvale.best_score").Select(s => s.score));
        }

        // Both copies within one second: neither replaced the other, so each board can still be recovered.
        var kept = Directory.GetFiles(folder.Path, "leaderboards.corrupt-*.json");
        // Both sides are sorted because the folder lists its files in no promised order.
        Assert.Equal(broken.Order(), kept.Select(File.ReadAllText).Order());
        // The path of each copy must stand in a warning, so that whoever reads the log can find
        // it.
        Assert.All(kept, aside => Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(aside, StringComparison.Ordinal)));
    }

    /// <summary>Hostile files in place of the leaderboard: each is set aside, the board starts empty and the next score is kept.</summary>
    [Theory]
    [InlineData("duplicate board", """{"b": [], "b": [{"score": 5, "time": "2026-05-01T12:00:00"}]}""")]
    [InlineData("duplicate field", """{"b": [{"score": 5, "score": 6, "time": "2026-05-01T12:00:00"}]}""")]
    [InlineData("entry not an object", """{"b": [5]}""")]
    [InlineData("board not a list", """{"b": {"score": 5}}""")]
    [InlineData("huge score", """{"b": [{"score": 1e300, "time": "2026-05-01T12:00:00"}]}""")]
    [InlineData("null entry", """{"b": [null]}""")]
    [InlineData("pipe", "")]
    [InlineData("link out", "")]
    [InlineData("too large", "")]
    public void Hostile_files_are_set_aside_and_scoring_goes_on(string kind, string text)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var file = folder.File(LocalLeaderboardService.FileName);
        switch (kind)
        {
            case "pipe": SpecialFiles.Fifo(file); break;
            // The target is a well-formed board, so an empty result comes from refusing the link
            // and not from a failure to parse.
            case "link out": File.WriteAllText(outside.File("theirs.json"), """{"b": [{"score": 5, "time": "2026-05-01T12:00:00"}]}"""); File.CreateSymbolicLink(file, outside.File("theirs.json")); break;
            // Each entry is well formed, but 30000 of them at about 44 characters make some 1.3
            // million, so size alone is the reason to set the file aside.
            case "too large": File.WriteAllText(file, "{\"b\": [" + string.Join(",", Enumerable.Repeat("""{"score": 5, "time": "2026-05-01T12:00:00"}""", 30000)) + "]}"); break;
            default: File.WriteAllText(file, text); break;
        }

        var board = new LocalLeaderboardService(folder.Path);
        Assert.Empty(board.Scores("b"));
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "leaderboards.corrupt-*.json"));
        board.ReportScore("b", 40, _ => { });
        Assert.Equal([40L], new LocalLeaderboardService(folder.Path).Scores("b").Select(s => s.score));
        if (kind == "link out")
        {
            Assert.Contains("2026-05-01", File.ReadAllText(outside.File("theirs.json")));
        }
    }

    [Fact]
    public void A_write_that_fails_is_logged_once_and_the_scores_are_saved_with_the_next_one()
    {
        using var folder = new TempFolder();
        var file = folder.File(LocalLeaderboardService.FileName);
        Directory.CreateDirectory(file);
        var board = new LocalLeaderboardService(folder.Path);
        board.ReportScore("b", 10, _ => { });
        board.ReportScore("b", 20, _ => { });
        Assert.Single(Log.Entries, e => e.Message.Contains("could not be saved", StringComparison.Ordinal));
        // A failed save must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

        Directory.Delete(file);
        board.ReportScore("b", 30, _ => { });
        // The 10 and 20 stayed in memory through the failed saves and went out together with 30.
        // The board reads back highest first, not in the order of reporting.
        Assert.Equal([30L, 20L, 10L], new LocalLeaderboardService(folder.Path).Scores("b").Select(s => s.score));
    }
}
