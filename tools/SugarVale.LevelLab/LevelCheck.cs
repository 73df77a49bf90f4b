using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Content;
using SugarVale.Engine.Storage;

namespace SugarVale.LevelLab;

/// <summary>Validates level files as the game does when it loads them, naming each broken file and why.</summary>
public static class LevelCheck
{
    /// <summary>The problem of one level file, or null for a sound level.</summary>
    public static string? Check(LevelFolder folder, int number, out Level? level)
    {
        level = null;
        var file = folder.FileOf(number);
        string text;
        try
        {
            // As the game reads it: a regular file in the folder, within the size cap.
            if (StoredFile.ReadText(file, folder.Path) is not { } read)
            {
                return "the file is missing";
            }

            text = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file cannot be read: {e.Message}";
        }

        if (!new RecordJsonReader().TryRead<Level>(text, out level, out var error) || level == null)
        {
            return $"it does not read as a level: {error}";
        }

        return LevelValidator.Validate(level);
    }

    private static IEnumerable<string> AwardFindings(LevelFolder folder, Dictionary<int, Level> levels, int plays, int jobs)
    {
        var results = levels.Keys.ToDictionary(n => n, _ => new List<PlayResult>());
        void Keep(PlayResult r)
        {
            lock (results)
            {
                results[r.Level].Add(r);
            }
        }

        var batches = PlayJob.Split(levels.Keys.Order().ToList(), plays, 1, Math.Max(1, jobs));
        WorkerPool.Run(batches, jobs, BotKind.Rated, folder, Keep);

        foreach (var n in levels.Keys.Order())
        {
            if (LevelDesignCheck.FromPlays(levels[n], results[n]) is { } finding)
            {
                yield return $"{Path.GetRelativePath(Environment.CurrentDirectory, folder.FileOf(n))}: {finding}";
            }
        }
    }

    /// <summary>
    /// Checks the levels (their data, then their tutorials played through) and writes one line for
    /// each, then a warning line for each design finding (<see cref="LevelDesignCheck"/>; with
    /// <paramref name="awardPlays"/> above 0 each sound level is also played that often by the rated
    /// bot to see where its stars come from). The number of broken ones: warnings do not count.
    /// </summary>
    public static int Run(LevelFolder folder, IReadOnlyList<int> numbers, TextWriter output, int awardPlays = 0, int jobs = 1)
    {
        if (numbers.Count == 0)
        {
            output.WriteLine($"No level files (N.json) in {folder.Path}.");
            return 1;
        }

        var broken = 0;
        var warnings = new List<string>();
        var content = Resources.Source;
        PlayRunner.UseLevels(folder);
        try
        {
            var sound = new Dictionary<int, Level>();
            foreach (var n in numbers)
            {
                var problem = Check(folder, n, out var level) ?? TutorialCheck.Check(n, folder);
                var name = Path.GetRelativePath(Environment.CurrentDirectory, folder.FileOf(n));
                if (problem == null)
                {
                    output.WriteLine($"ok     {name}");
                    sound[n] = level!;
                    warnings.AddRange(LevelDesignCheck.FromData(level!).Select(f => $"{name}: {f}"));
                }
                else
                {
                    broken++;
                    output.WriteLine($"BROKEN {name}: {problem}");
                }
            }

            if (awardPlays > 0 && sound.Count > 0)
            {
                warnings.AddRange(AwardFindings(folder, sound, awardPlays, jobs));
            }
        }
        finally
        {
            Resources.Source = content;
        }

        foreach (var w in warnings)
        {
            output.WriteLine($"warn   {w}");
        }

        output.WriteLine(broken == 0 ? $"All {numbers.Count} levels are sound." : $"{broken} of {numbers.Count} levels are broken.");
        if (warnings.Count > 0)
        {
            output.WriteLine($"{warnings.Count} design warning(s): they do not make a level broken.");
        }

        return broken;
    }
}
