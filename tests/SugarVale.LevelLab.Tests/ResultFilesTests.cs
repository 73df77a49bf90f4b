/*
 * Writes the lab's result tables, ladders and plots from two hand-made plays into a temporary
 * folder, then compares the text files with exact expected lines and checks that the pictures are
 * PNGs. The plays feed the level statistics, and those feed the ladder, so a changed input number
 * moves the expected values in several files.
 */
namespace SugarVale.LevelLab.Tests;

public class ResultFilesTests
{
    [Fact]
    public void The_table_is_written_as_csv_markdown_and_a_png_curve()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"sugarvale-lab-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var level = new Master.Game.Common.Level { limit = 20, score1 = 1000, score2 = 3000, score3 = 5000 };
            var plays = new List<PlayResult> { new(1, 1, true, 5000, 3, 4, 100, 20) { ScoreBeforeAward = 2000 }, new(1, 2, false, 900, 0, 0, 100, 20) { Shortfall = 0.25 } };
            // Level 1 gets both plays and so a win rate of 0.5; level 2 gets only the lost one, to
            // cover statistics without a win.
            var levels = new List<LevelStats> { LevelStats.From(1, plays, 1, level), LevelStats.From(2, [plays[1]], 1, level) };

            ResultFiles.WriteCsv(Path.Combine(folder, "t.csv"), levels, "random");
            ResultFiles.WriteMarkdown(Path.Combine(folder, "t.md"), levels, "random", 2, 1);
            ResultFiles.WritePlot(Path.Combine(folder, "t.png"), levels, "random", 2);
            // The problem text holds quotes and a comma to exercise CSV escaping; "with" makes a
            // copy, so the play used in the statistics is unchanged.
            ResultFiles.WritePlays(Path.Combine(folder, "p.csv"), [plays[0], plays[1] with { Problem = "a \"fault\", here" }]);
            // The statistics stand in the order of the bots: random gets the winless ones, greedy
            // the half-won ones.
            var ladder = new Ladder(1, [new(Master.Game.Common.BotKind.Random), new(Master.Game.Common.BotKind.Greedy)], [levels[1], levels[0]]);
            ResultFiles.WriteLadderCsv(Path.Combine(folder, "l.csv"), [ladder]);
            ResultFiles.WriteLadderMarkdown(Path.Combine(folder, "l.md"), [ladder], 2, 1, 0);
            ResultFiles.WriteLadderPlot(Path.Combine(folder, "l.png"), [ladder], 2);

            var csv = File.ReadAllLines(Path.Combine(folder, "t.csv"));
            Assert.StartsWith("level,bot,plays,wins,win_rate,attempts_to_pass,pass_within_5,left_median_share,", csv[0], StringComparison.Ordinal);
            // One win in 2 plays gives 0.5, so 2 attempts to pass, and 1 - 0.5^5 = 0.96875 within
            // five, written 0.9688. The win left 4 of 20 moves, a share of 0.2, and falls in the
            // third band (3-5) with 3 stars. The mean score is (5000 + 900) / 2 = 2950.
            Assert.Equal("1,random,2,1,0.5,2,0.9688,0.2,0.2,0.25,2000,5000,1,1,0,0,1,0,0,1,,3,2950,50,0,moves,0|1-2|3-5|6-10|11+,0,,0,,1,3,0,,0,,,3,", csv[1]);
            Assert.EndsWith(",problems,left_unit,left_bands,wins_left_band1,stars_left_band1,wins_left_band2,stars_left_band2,wins_left_band3,stars_left_band3,wins_left_band4,stars_left_band4,wins_left_band5,stars_left_band5,stars_limit_used,stars_to_spare,spare_earns_no_less", csv[0], StringComparison.Ordinal);

            // A level without a win has no moves left to take a median of: the cells stay empty, not NaN.
            Assert.Equal("2,random,1,0,0,inf,0,,,0.25,,,1,0,0,0,1,0,0,0,,,900,50,0,moves,0|1-2|3-5|6-10|11+,0,,0,,0,,0,,0,,,,", csv[2]);
            var md = File.ReadAllText(Path.Combine(folder, "t.md"));
            Assert.Contains("| 2 | 0.0 % | ∞ | 0.0 % | – | 25.0 % | – | 1/0/0/0 | 1/0/0/0 | – | 50.0 |", md, StringComparison.Ordinal);
            Assert.Contains("| level | 0 left | 1–2 left | 3–5 left | 6–10 left | 11+ left | limit used ≤ to spare |", md, StringComparison.Ordinal);
            Assert.Contains("| 1 | – | – | 3.0 (1) | – | – | – |", md, StringComparison.Ordinal);
            // The rate goes from 0 at position 0 (random) to 0.5 at position 1 (greedy), so half
            // is reached at skill 1.
            Assert.Equal(["level,win_rate_random,win_rate_greedy,skill_at_half", "1,0,0.5,1"], File.ReadAllLines(Path.Combine(folder, "l.csv")));
            Assert.Contains("| 1 | 0.0 % | 50.0 % | 1.0 (greedy) | 2.0 | 20.0 % / 20.0 % |", File.ReadAllText(Path.Combine(folder, "l.md")), StringComparison.Ordinal);

            Assert.Equal(
                ["level,seed,won,score,score_before_award,stars,left_at_win,shortfall,end_frame,milliseconds,problem", "1,1,1,5000,2000,3,4,0,100,20,", "1,2,0,900,0,0,0,0.25,100,20,\"a \"\"fault\"\", here\""],
                File.ReadAllLines(Path.Combine(folder, "p.csv")));

            // The picture is a PNG (the plotting library's native drawing code is there on this machine).
            foreach (var name in new[] { "t.png", "l.png" })
            {
                var png = File.ReadAllBytes(Path.Combine(folder, name));
                // Checked before the slice below, which needs at least four bytes; those must
                // match the start of the PNG signature.
                Assert.True(png.Length > 1000);
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            }
        }
        finally
        {
            // Recursive, because Directory.Delete refuses a folder that still holds files.
            Directory.Delete(folder, true);
        }
    }
}
