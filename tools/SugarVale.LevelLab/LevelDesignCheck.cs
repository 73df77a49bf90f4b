using System.Globalization;
using Master.Game.Common;
using Master.Game.Scenes;

namespace SugarVale.LevelLab;

/// <summary>
/// What the lab can see is wrong with a sound level's design: warnings for the designer, which do
/// not make the level broken (the shipped levels are redesigned against them).
/// </summary>
public static class LevelDesignCheck
{
    /// <summary>The highest limit the calibrator gives: moves, and seconds for a timed level (tools/level-design/calibrate.py).</summary>
    public const int MoveCeiling = 45;

    public const int SecondsCeiling = 4 * MoveCeiling;

    /// <summary>Attempts <c>check</c> plays of each level (with the quick rated bot) to see where its stars come from.</summary>
    public const int AwardPlays = 8;

    /// <summary>Findings from the level's data alone.</summary>
    public static List<string> FromData(Level level)
    {
        var findings = new List<string>();
        foreach (var goal in level.goals.OfType<ReachScoreGoal>())
        {
            if (goal.score > level.score2)
            {
                findings.Add(string.Create(CultureInfo.InvariantCulture, $"its score goal of {goal.score} is above the two-star score ({level.score2}): every win has two stars"));
            }
            else if (goal.score < level.score1)
            {
                findings.Add(string.Create(CultureInfo.InvariantCulture, $"its score goal of {goal.score} is below the one-star score ({level.score1}): a win can have no star"));
            }
        }

        var ceiling = level.limitType == LimitType.Time ? SecondsCeiling : MoveCeiling;
        if (level.limit >= ceiling)
        {
            var unit = level.limitType == LimitType.Time ? "seconds" : "moves";
            findings.Add(string.Create(CultureInfo.InvariantCulture, $"its {level.limit} {unit} are at the calibrator's ceiling ({ceiling}): the calibrator could give it no more, so it may be harder than the progression wants"));
        }

        findings.AddRange(TeleportFindings(level));
        return findings;
    }

    /// <summary>Teleports a player cannot follow: pairs beyond the board's looks, and exits shared by two entries.</summary>
    private static IEnumerable<string> TeleportFindings(Level level)
    {
        var looks = Master.Art.BoardArt.PortalLooks.Length;
        if (level.teleportsMap.Count > looks)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"its {level.teleportsMap.Count} teleports are more than the {looks} looks their marks have: from the {looks + 1}th on, two pairs look alike");
        }

        foreach (var shared in level.teleportsMap.GroupBy(t => t.Value).Where(g => g.Count() > 1))
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{shared.Count()} teleports come out of ({shared.Key.x}, {shared.Key.y}): their marks lie on one another there");
        }
    }

    /// <summary>The finding when some plays reach three stars and none does before the award, or null.</summary>
    public static string? FromPlays(Level level, IReadOnlyList<PlayResult> plays)
    {
        var wins = plays.Where(p => p.Won).ToList();
        var three = wins.Count(p => p.Stars >= 3);
        if (three == 0 || wins.Any(p => GameScene.StarsFor(p.ScoreBeforeAward, level) >= 3))
        {
            return null;
        }

        return string.Create(CultureInfo.InvariantCulture, $"its three stars come from the award alone: {three} of {plays.Count} plays have three stars, none before the award (three stars at {level.score3}, the best score before it {wins.Max(p => p.ScoreBeforeAward)})");
    }
}
