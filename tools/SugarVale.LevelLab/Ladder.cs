using System.Globalization;
using Master.Game.Common;

namespace SugarVale.LevelLab;

/// <summary>The win rates of one level at each rung of the skill ladder, and where 50 % is crossed.</summary>
public sealed record Ladder(int Level, IReadOnlyList<BotChoice> Rungs, IReadOnlyList<LevelStats> Stats)
{
    /// <summary>
    /// The skill at which half the attempts are won, on the scale of the rungs (0 the first rung, 1
    /// the second, …, between them by linear interpolation): below 0 when even the first rung wins
    /// half, infinite when no rung does.
    /// </summary>
    public double SkillAtHalf => SkillAt(Stats.Select(s => s.WinRate).ToList(), 0.5);

    public static double SkillAt(IReadOnlyList<double> rates, double target)
    {
        if (rates.Count == 0)
        {
            return double.NaN;
        }

        if (rates[0] >= target)
        {
            return -1;
        }

        for (var i = 1; i < rates.Count; i++)
        {
            if (rates[i] >= target)
            {
                return i - 1 + ((target - rates[i - 1]) / (rates[i] - rates[i - 1]));
            }
        }

        return double.PositiveInfinity;
    }

    /// <summary>The skill as text: "1.4 (best-of:2 – greedy)", "below random", "above lookahead:1".</summary>
    public string SkillText()
    {
        var s = SkillAtHalf;
        if (double.IsNaN(s))
        {
            return "–";
        }

        if (s < 0)
        {
            return $"below {Rungs[0]}";
        }

        if (double.IsPositiveInfinity(s))
        {
            return $"above {Rungs[^1]}";
        }

        var low = (int)Math.Floor(s);
        var high = Math.Min(low + 1, Rungs.Count - 1);
        if (high == low || s == low)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{s:0.0} ({Rungs[low]})");
        }

        return string.Create(CultureInfo.InvariantCulture, $"{s:0.0} ({Rungs[low]} – {Rungs[high]})");
    }
}
