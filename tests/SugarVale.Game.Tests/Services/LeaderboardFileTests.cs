using Services;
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
            Assert.Equal([40L], new LocalLeaderboardService(folder.Path).Scores("sugarvale.best_score").Select(s => s.score));
        }

        // Both copies within one second: neither replaced the other, so each board can still be recovered.
        var kept = Directory.GetFiles(folder.Path, "leaderboards.corrupt-*.json");
        Assert.Equal(broken.Order(), kept.Select(File.ReadAllText).Order());
        Assert.All(kept, aside => Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(aside, StringComparison.Ordinal)));
    }
}
