/*
 * Covers both outcomes of the level check: faults that make a level broken, and design findings
 * that only warn. CheckTests puts shipped or damaged levels into temporary folders, runs
 * LevelCheck or the command over them and reads the report. DesignCheckTests hands levels built in
 * memory and made-up plays to LevelDesignCheck, and borrows the fixture helpers of CheckTests once
 * to show that a warning leaves the broken count at 0.
 */
using Master.Game.Common;
using Master.Game.Scenes;
using System.Text.RegularExpressions;

namespace SugarVale.LevelLab.Tests;

public class CheckTests
{
    /// <summary>
    /// Writes the given texts into a new folder whose GUID name keeps parallel tests apart. The
    /// caller owns the folder and must delete it. Called without files it leaves the folder empty,
    /// which is how the missing file is tested.
    /// </summary>
    internal static string FixtureFolder(params (string Name, string Text)[] files)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"sugarvale-lab-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in files)
        {
            File.WriteAllText(Path.Combine(folder, name), text);
        }

        return folder;
    }

    /// <summary>
    /// Gives the text of a shipped level; tests alter that string and write it to a fixture folder,
    /// so the shipped file stays as it is.
    /// </summary>
    internal static string Shipped(int n) => File.ReadAllText(new LevelFolder(LevelFolder.ShippedPath).FileOf(n));

    [Theory]
    [InlineData("\"width\": \\d+", "\"width\": 25", "25 × ")]
    [InlineData("\"score1\": \\d+", "\"score1\": 99999999", "out of order")]

    // The fixed candies of the first level's tutorial, made random: its shown swap is no move any more.
    [InlineData("\"type\": \"(Red|Green|Blue|Yellow|Orange|Purple)Candy\"", "\"type\": \"RandomCandy\"", "is no valid move")]
    public void Check_names_the_broken_file_and_its_reason_and_fails(string pattern, string replacement, string reason)
    {
        var broken = Regex.Replace(Shipped(1), pattern, replacement);
        // A pattern that matched nothing would leave a sound level under test; this stops there,
        // before the count of failures could mislead.
        Assert.NotEqual(Shipped(1), broken);
        // The whole 1.json beside the damaged 2.json shows that the count of 1 is for the broken
        // level alone and that sound levels are still reported.
        var folder = FixtureFolder(("1.json", Shipped(1)), ("2.json", broken));
        try
        {
            var output = new StringWriter();
            var failed = LevelCheck.Run(new LevelFolder(folder), new LevelFolder(folder).Numbers(), output);

            Assert.Equal(1, failed);
            var lines = output.ToString().Split('\n');
            Assert.Contains(lines, l => l.StartsWith("ok", StringComparison.Ordinal) && l.Contains("1.json", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("BROKEN", StringComparison.Ordinal) && l.Contains("2.json", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A null text stands for no file at all, an empty one for a file without content; the two give
    /// different reasons.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "does not read as a level")]
    [InlineData("", "does not read as a level")]
    [InlineData(null, "the file is missing")]
    public void A_file_that_is_not_a_level_is_reported_not_thrown(string? text, string reason)
    {
        var folder = text == null ? FixtureFolder() : FixtureFolder(("4.json", text));
        try
        {
            Assert.Contains(reason, LevelCheck.Check(new LevelFolder(folder), 4, out _));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("oversized", "more than the 1 MB")]
    [InlineData("no lollipop", "cannot run on this level (it does not offer the Lollipop booster)")]
    public void Check_names_entries_it_cannot_read_and_tutorials_that_cannot_run(string kind, string reason)
    {
        var folder = FixtureFolder();
        try
        {
            var file = Path.Combine(folder, "5.json");
            switch (kind)
            {
                // Numbers has to list this folder as level 5, or Run would have nothing to check
                // and return 0.
                case "folder": Directory.CreateDirectory(file); break;
                // Trailing spaces keep the JSON valid, so size is the only fault: 1 << 20 adds
                // 1,048,576 characters, over the limit whatever the level's own length.
                case "oversized": File.WriteAllText(file, Shipped(5) + new string(' ', 1 << 20)); break;
                // Only the booster is switched off; the tutorial that uses it stays. If the text
                // were not found, the level would stay sound and the count of 1 below would fail.
                default: File.WriteAllText(file, Shipped(5).Replace("\"Lollipop\": true", "\"Lollipop\": false", StringComparison.Ordinal)); break;
            }

            var output = new StringWriter();
            Assert.Equal(1, LevelCheck.Run(new LevelFolder(folder), new LevelFolder(folder).Numbers(), output));
            Assert.Contains(output.ToString().Split('\n'), l => l.StartsWith("BROKEN", StringComparison.Ordinal) && l.Contains("5.json", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [LongRunning]
    [Fact]
    public void Every_shipped_level_passes_the_check()
    {
        var shipped = new LevelFolder(LevelFolder.ShippedPath);
        var output = new StringWriter();
        // The whole report serves as the failure message, so a level that fails is named with its
        // reason.
        Assert.True(LevelCheck.Run(shipped, shipped.Numbers(), output) == 0, output.ToString());
    }

    [Fact]
    public void The_command_exits_non_zero_on_a_broken_level()
    {
        // An empty array is valid JSON but not a level, so the failure comes from its shape and
        // not from its syntax.
        var folder = FixtureFolder(("1.json", "[]"));
        try
        {
            Assert.Equal(1, Program.Main(["check", "--levels", folder]));
            // Without --levels the fixture folder is not consulted; its broken level 1 would make
            // this 1.
            Assert.Equal(0, Program.Main(["check", "1-3"]));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

public class DesignCheckTests
{
    /// <summary>
    /// The star scores 1000, 3000 and 5000 are the numbers the findings below quote. A null
    /// scoreGoal leaves the level without goals.
    /// </summary>
    private static Level Level(LimitType type, int limit, int? scoreGoal = null)
    {
        var level = new Level { limitType = type, limit = limit, score1 = 1000, score2 = 3000, score3 = 5000 };
        if (scoreGoal is { } s)
        {
            level.goals.Add(new ReachScoreGoal { score = s });
        }

        return level;
    }

    /// <summary>
    /// A goal of 2000 lies between the one-star and two-star scores and passes; 800 and 3500 fall
    /// outside. The ceiling goes by the limit's type: 45 is flagged as moves but not as seconds.
    /// </summary>
    [Theory]
    [InlineData(LimitType.Moves, 30, null, null)]
    [InlineData(LimitType.Moves, 30, 2000, null)]
    [InlineData(LimitType.Moves, 30, 3500, "above the two-star score (3000)")]
    [InlineData(LimitType.Moves, 30, 800, "below the one-star score (1000)")]
    [InlineData(LimitType.Moves, 45, null, "45 moves are at the calibrator's ceiling (45)")]
    [InlineData(LimitType.Time, 45, null, null)]
    [InlineData(LimitType.Time, 180, null, "180 seconds are at the calibrator's ceiling (180)")]
    public void The_data_of_a_level_is_checked_for_star_scores_against_its_score_goal_and_for_the_move_ceiling(LimitType type, int limit, int? goal, string? finding)
    {
        var findings = LevelDesignCheck.FromData(Level(type, limit, goal));

        if (finding == null)
        {
            Assert.Empty(findings);
        }
        else
        {
            Assert.Contains(findings, f => f.Contains(finding, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Teleports_a_player_cannot_follow_are_flagged()
    {
        var level = Level(LimitType.Moves, 20);
        // Nine teleports with nine different exits use up the nine looks exactly, so nothing is
        // found yet; the tenth below goes over.
        for (var x = 0; x < 9; x++)
        {
            level.teleportsMap[new IntVector2(x, 2)] = new IntVector2(x, 4);
        }

        Assert.Empty(LevelDesignCheck.FromData(level));
        level.teleportsMap[new IntVector2(0, 6)] = new IntVector2(0, 8);
        Assert.Contains(LevelDesignCheck.FromData(level), f => f.Contains("10 teleports are more than the 9 looks", StringComparison.Ordinal));
        // Back to nine first, so that the exact list below holds one finding. Setting the existing
        // key (1, 2) then redirects that teleport to (0, 4), where (0, 2) already comes out.
        level.teleportsMap.Remove(new IntVector2(0, 6));
        level.teleportsMap[new IntVector2(1, 2)] = new IntVector2(0, 4);
        Assert.Equal(["2 teleports come out of (0, 4): their marks lie on one another there"], LevelDesignCheck.FromData(level));
    }

    [Fact]
    public void A_level_whose_three_stars_come_only_from_the_award_is_flagged()
    {
        var level = Level(LimitType.Moves, 20);
        // Stars are counted from the score after the award: 5500 gives three, 4000 gives two. The
        // score before it is kept apart, for the check to compare.
        PlayResult Win(int before, int after) => new(1, 0, true, after, GameScene.StarsFor(after, level), 5, 100, 10) { ScoreBeforeAward = before };
        PlayResult loss = new(1, 0, false, 900, 0, 0, 100, 10);

        // One win ends with three stars, at 5500, but no win had reached 5000 before the award.
        Assert.Contains("award alone", LevelDesignCheck.FromPlays(level, [Win(2000, 5500), Win(3500, 4000), loss]), StringComparison.Ordinal);
        // A single win with 5100 before the award is enough to clear the level.
        Assert.Null(LevelDesignCheck.FromPlays(level, [Win(2000, 5500), Win(5100, 7000)]));
        // No finding without a three-star win, and none when there are no wins at all.
        Assert.Null(LevelDesignCheck.FromPlays(level, [Win(2000, 4000), loss]));
        Assert.Null(LevelDesignCheck.FromPlays(level, [loss]));
    }

    [Fact]
    public void Design_findings_are_warnings_that_leave_a_level_sound()
    {
        // Level 7 given the calibrator's ceiling of 45 moves.
        var folder = CheckTests.FixtureFolder(("7.json", Regex.Replace(CheckTests.Shipped(7), "\"limit\": \\d+", "\"limit\": 45")), ("45.json", CheckTests.Shipped(45)));
        try
        {
            var output = new StringWriter();
            var broken = LevelCheck.Run(new LevelFolder(folder), [7, 45], output);

            // Run counts broken levels, not findings: level 7 gets its warn line and the total
            // stays 0.
            Assert.Equal(0, broken);
            Assert.Contains("All 2 levels are sound.", output.ToString(), StringComparison.Ordinal);
            Assert.Matches(@"warn   .*7\.json: its 45 moves are at the calibrator's ceiling", output.ToString());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
