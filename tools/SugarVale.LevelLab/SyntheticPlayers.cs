using System.Globalization;
using Master.Game.Common;

namespace SugarVale.LevelLab;

/// <summary>
/// A made-up population to try <c>fit</c> on: each player is a bot of a skill hidden from the fit
/// (drawn from a mix of rungs), who plays the levels in order, each until it is won or
/// <see cref="MaxAttempts"/> attempts are used, and writes the game's events to an analytics.jsonl of their own.
/// </summary>
public static class SyntheticPlayers
{
    public const int MaxAttempts = 5;

    /// <summary>Where the players' attempts take their seeds from, far from the ladder's.</summary>
    public const int SeedBase = 1_000_000;

    /// <summary>Reads "random=0.5,greedy=0.3,lookahead:1=0.2"; null with the reason.</summary>
    public static List<(BotChoice Bot, double Weight)>? ParseMix(string text, out string? error)
    {
        var mix = new List<(BotChoice, double)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = part.LastIndexOf('=');
            if (eq <= 0 || BotChoice.Parse(part[..eq]) is not { } bot
                || !double.TryParse(part[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) || !double.IsFinite(w) || w <= 0)
            {
                error = $"\"{part}\" is not BOT=WEIGHT (a bot's name and a positive share)";
                return null;
            }

            mix.Add((bot, w));
        }

        error = mix.Count == 0 ? "the mix names no bot" : null;
        return error == null ? mix : null;
    }

    /// <summary>Writes player-N/analytics.jsonl for each player into the folder; the skills drawn go to skills.csv beside them.</summary>
    public static void Write(string folder, IReadOnlyList<int> levels, int players, IReadOnlyList<(BotChoice Bot, double Weight)> mix, int seed, int jobs, LevelFolder? levelFolder)
    {
        var draw = new Random(seed);
        var total = mix.Sum(m => m.Weight);
        var skills = Enumerable.Range(0, players).Select(_ =>
        {
            var x = draw.NextDouble() * total;
            foreach (var (bot, weight) in mix)
            {
                if ((x -= weight) < 0)
                {
                    return bot;
                }
            }

            return mix[^1].Bot;
        }).ToList();

        // Every attempt a player of a skill could make, played up front on the threads: player p's
        // attempt a of a level is the attempt SeedBase + p × MaxAttempts + a of that skill.
        var plays = new Dictionary<(BotChoice, int Level, int Seed), PlayResult>();
        foreach (var bot in skills.Distinct())
        {
            var jobsOfBot = new List<PlayJob>();
            foreach (var p in Enumerable.Range(0, players).Where(p => skills[p] == bot))
            {
                jobsOfBot.AddRange(levels.Select(n => new PlayJob(n, SeedBase + (p * MaxAttempts), MaxAttempts)));
            }

            void Keep(PlayResult r)
            {
                lock (plays)
                {
                    plays[(bot, r.Level, r.Seed)] = r;
                }
            }

            WorkerPool.Run(jobsOfBot, jobs, bot, levelFolder, Keep);
        }

        Directory.CreateDirectory(folder);
        var start = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Unspecified);
        for (var p = 0; p < players; p++)
        {
            var lines = new List<string>();
            var time = start.AddDays(p);
            foreach (var n in levels)
            {
                for (var a = 0; a < MaxAttempts; a++)
                {
                    var result = plays[(skills[p], n, SeedBase + (p * MaxAttempts) + a)];
                    lines.Add(PlayerRecords.Line($"level_start_{n}", time));
                    time = time.AddSeconds(Math.Max(1, result.Frames / 60));
                    lines.Add(PlayerRecords.Line(result.Won ? $"level_completed_{n}" : $"level_failed_{n}", time));
                    if (result.Won)
                    {
                        break;
                    }
                }
            }

            var dir = Path.Combine(folder, $"player-{p + 1}");
            Directory.CreateDirectory(dir);
            File.WriteAllLines(Path.Combine(dir, "analytics.jsonl"), lines);
        }

        File.WriteAllLines(Path.Combine(folder, "skills.csv"), ["player,bot", .. skills.Select((s, i) => $"{i + 1},{s}")]);
    }
}
