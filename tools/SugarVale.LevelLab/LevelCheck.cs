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

    /// <summary>Checks the levels (their data, then their tutorials played through) and writes one line for each; the number of broken ones.</summary>
    public static int Run(LevelFolder folder, IReadOnlyList<int> numbers, TextWriter output)
    {
        if (numbers.Count == 0)
        {
            output.WriteLine($"No level files (N.json) in {folder.Path}.");
            return 1;
        }

        var broken = 0;
        var content = Resources.Source;
        PlayRunner.UseLevels(folder);
        try
        {
            foreach (var n in numbers)
            {
                var problem = Check(folder, n, out _) ?? TutorialCheck.Check(n, folder);
                var name = Path.GetRelativePath(Environment.CurrentDirectory, folder.FileOf(n));
                if (problem == null)
                {
                    output.WriteLine($"ok     {name}");
                }
                else
                {
                    broken++;
                    output.WriteLine($"BROKEN {name}: {problem}");
                }
            }
        }
        finally
        {
            Resources.Source = content;
        }

        output.WriteLine(broken == 0 ? $"All {numbers.Count} levels are sound." : $"{broken} of {numbers.Count} levels are broken.");
        return broken;
    }
}
