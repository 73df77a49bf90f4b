using System.Diagnostics;
using System.Globalization;
using Master.Core;
using Master.Game.Common;
using SugarVale.Game.Tests.Support;
using Xunit.Abstractions;

namespace SugarVale.Game.Tests.Reliability;

/// <summary>
/// Mutated level texts must never make the reader or the validator throw, and every text the
/// validator accepts must play: the board builds, fills and comes to rest, and random moves each
/// end with input open, with no error logged. SUGARVALE_FUZZ_CASES sets the number of cases
/// (the long run by hand: 100000) and SUGARVALE_FUZZ_SEED the first seed.
/// </summary>
[LongRunning]
public class LevelFuzzTests(ITestOutputHelper output)
{
    private const int CasesInCi = 2500;
    private const int MovesPerLevel = 2;
    private const double MaxSecondsToRest = 60;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    private static string[] ShippedLevels() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    [Fact]
    public void Mutated_levels_are_refused_or_play_to_rest()
    {
        var cases = Setting("SUGARVALE_FUZZ_CASES", CasesInCi);
        var firstSeed = Setting("SUGARVALE_FUZZ_SEED", 1);
        var shipped = ShippedLevels();
        var clock = Stopwatch.StartNew();
        var accepted = 0;
        var failures = new List<string>();
        var reasons = new Dictionary<string, int>();
        var seeds = Enumerable.Range(firstSeed, cases).ToList();
        var texts = seeds.Select(seed => new LevelMutator(seed).Mutate(shipped[seed % shipped.Length])).ToList();

        // Each case is a game of its own: they are played at once, and counted in seed order.
        var checks = Concurrently.Select(seeds, seed =>
        {
            var failure = Check(texts[seed - firstSeed], seed, out var problem);
            return (failure, problem);
        });
        foreach (var seed in seeds)
        {
            var text = texts[seed - firstSeed];
            var (failure, problem) = checks[seed - firstSeed];
            if (problem != null)
            {
                var key = problem.Split(':')[0];
                key = key.Length > 60 ? key[..60] : key;
                reasons[key] = reasons.GetValueOrDefault(key) + 1;
            }
            else if (failure == null)
            {
                accepted++;
            }

            if (failure != null)
            {
                failures.Add($"seed {seed}: {failure}");
                if (failures.Count == 1)
                {
                    output.WriteLine($"first failing text (seed {seed}):\n{text}");
                }
            }
        }

        output.WriteLine($"{cases} cases from seed {firstSeed} in {clock.Elapsed.TotalSeconds:F1} s: {accepted} accepted and played, {cases - accepted - failures.Count} refused, {failures.Count} failed");
        foreach (var (reason, count) in reasons.OrderByDescending(r => r.Value).Take(12))
        {
            output.WriteLine($"  refused {count}×: {reason}");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    /// <summary>What went wrong with the text, or null; <paramref name="problem"/> is the validator's reason when it was refused.</summary>
    private static string? Check(string text, int seed, out string? problem)
    {
        problem = null;
        Level? level;
        try
        {
            level = null;
            FileUtils.LoadJsonString<Level>(new RecordJsonReader(), text, (ok, record) => level = ok ? record : null);
            problem = level == null ? "unreadable" : LevelValidator.Validate(level);
        }
        catch (Exception e)
        {
            return $"the reader or the validator threw {e.GetType().Name}: {e.Message}";
        }

        if (problem != null)
        {
            return null;
        }

        try
        {
            using var game = new GameFixture(seed);
            game.Texts.Set("Levels/1", text);
            game.Load(1);
            if (game.Controller.level == null)
            {
                return "an accepted level did not load";
            }

            // The goals popup's wait is the same for every case and looked at elsewhere.
            return RandomPlay.Run(game, seed, MovesPerLevel, MaxSecondsToRest, startNow: true);
        }
        catch (Exception e)
        {
            return $"play threw {e.GetType().Name}: {e.Message}";
        }
    }
}
