/*
 * Tests the path from plays to predicted pass rates. Bots play a few levels to make ladder
 * figures, synthetic players leave records, and PassRateFit joins the two and is judged on levels
 * it held out. The other tests cover the two text inputs on that path, the analytics records and
 * the mix of hidden skills.
 */
using Master.Game.Common;

namespace SugarVale.LevelLab.Tests;

[Collection(LabCollection.Name)]
public class FitTests
{
    /// <summary>The held-out error the fit must stay within on the small population of the tests (points of pass rate).</summary>
    private const double HeldOutError = 0.15;

    [LongRunning]
    [Fact]
    public void The_fit_recovers_the_pass_rates_of_held_out_levels_of_a_synthetic_population()
    {
        // Moves levels without a tutorial, of differing difficulty; the two quick rungs stand for the
        // ladder. No timed level: there the outcome hangs on the pace of play as well as on skill.
        int[] levels = [7, 8, 10, 12, 13, 14, 16, 20, 22];
        BotChoice[] rungs = [BotKind.Random, BotKind.Rated];
        var jobs = Math.Min(8, Environment.ProcessorCount);
        var folder = Path.Combine(Path.GetTempPath(), $"sugarvale-fit-{Guid.NewGuid():N}");
        try
        {
            // One list per rung, each with 20 plays of every level.
            var plays = rungs.Select(r => Plays(r, levels, 20, jobs)).ToList();
            // Regroups the plays from one list per rung to one ladder per level. The stats follow
            // the order of rungs, which the Ladder receives beside them.
            var ladders = levels.Select(n => new Ladder(n, rungs, plays.Select(p => LevelStats.From(n, p.Where(x => x.Level == n).ToList(), jobs)).ToList())).ToList();
            // The CSV lies beside the records folder, not in it, so the file count below sees only
            // players; it therefore needs its own delete.
            ResultFiles.WriteLadderCsv(Path.Combine(folder + "-ladder.csv"), ladders);
            // Thirty players, weighted 0.6 to random and 0.4 to rated, the same bots as the rungs;
            // they leave the 30 files counted below.
            SyntheticPlayers.Write(folder, levels, 30, [(BotKind.Random, 0.6), (BotKind.Rated, 0.4)], 11, jobs, null);

            var figures = LadderFigures.Read(folder + "-ladder.csv", out var error);
            Assert.True(figures != null, error);
            var observed = PlayerRecords.Read(folder, out var files, out var skipped);
            Assert.Equal((30, 0), (files, skipped));
            Assert.All(levels, n => Assert.True(observed[n].Attempts >= 30, $"level {n}: {observed[n]}"));

            // Three of the nine levels are held out, which leaves six to fit on.
            var report = PassRateFit.Run(figures, observed, holdOut: 3);

            Assert.NotNull(report);
            Assert.Equal(3, report.Rows.Count(r => r.HeldOut));
            Assert.True(report.HeldOutError <= HeldOutError, string.Join("; ", report.Rows.Select(r => $"{r.Level}: {r.Observed:0.00} / {r.Predicted:0.00}{(r.HeldOut ? " held out" : "")}")));
        }
        finally
        {
            // A failure before the players were written leaves no folder, and deleting a missing
            // one would throw and hide the first error. File.Delete accepts a missing file.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }

            File.Delete(folder + "-ladder.csv");
        }
    }

    [Fact]
    public void Records_that_do_not_read_are_left_out_and_counted()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"sugarvale-records-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(folder, "a"));
        try
        {
            var t = new DateTime(2026, 5, 1);
            File.WriteAllLines(Path.Combine(folder, "a", "analytics.jsonl"), [
                PlayerRecords.Line("level_start_3", t), PlayerRecords.Line("level_failed_3", t), PlayerRecords.Line("level_start_3", t),
                PlayerRecords.Line("level_completed_3", t), PlayerRecords.Line("gameScene", t), "{not json", "[1,2]", "", PlayerRecords.Line("level_start_4", t)]);
            // Level 4 starts in the other file and is completed here, so its counts must be joined
            // across files and subfolders. The unreadable lines must not cost the good ones around
            // them.
            File.WriteAllText(Path.Combine(folder, "analytics.1.jsonl"), PlayerRecords.Line("level_completed_4", t) + "\n" + "{\"event\": 5}\n");
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "level_completed_9");

            var counts = PlayerRecords.Read(folder, out var files, out var skipped);

            Assert.Equal((2, 3), (files, skipped));
            // Two starts, one completed and one failed: a pass rate of 1 / 2.
            Assert.Equal(new PlayerRecords.LevelCount(3, 2, 1, 1), counts[3]);
            Assert.Equal(0.5, counts[3].PassRate);
            Assert.Equal(new PlayerRecords.LevelCount(4, 1, 1, 0), counts[4]);
            Assert.False(counts.ContainsKey(9));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A null problem marks the good mix. A missing weight, an unknown bot and a negative weight
    /// share one message; an empty text has its own.
    /// </summary>
    [Theory]
    [InlineData("random=0.5,lookahead:1=0.5", null)]
    [InlineData("random", "BOT=WEIGHT")]
    [InlineData("wizard=1", "BOT=WEIGHT")]
    [InlineData("random=-1", "BOT=WEIGHT")]
    [InlineData("", "names no bot")]
    public void A_mix_of_hidden_skills_reads_or_says_what_is_wrong(string text, string? problem)
    {
        var mix = SyntheticPlayers.ParseMix(text, out var error);
        if (problem == null)
        {
            Assert.Equal([(new BotChoice(BotKind.Random), 0.5), (new BotChoice(BotKind.Lookahead, 1), 0.5)], mix);
        }
        else
        {
            Assert.Null(mix);
            Assert.Contains(problem, error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Results arrive in the order plays finish, so callers pick them by level, not by position.
    /// </summary>
    private static List<PlayResult> Plays(BotChoice bot, int[] levels, int count, int jobs)
    {
        var plays = new List<PlayResult>();
        WorkerPool.Run(PlayJob.Split(levels, count, 1, jobs), jobs, bot, null, r =>
        {
            // Workers may report at the same time, and List does not allow concurrent adds.
            lock (plays)
            {
                plays.Add(r);
            }
        });
        return plays;
    }
}
