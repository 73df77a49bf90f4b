/*
 * Parses the command line, opens the level folder and hands both to the chosen command, whose
 * result becomes the process's exit code.
 */
namespace SugarVale.LevelLab;

/// <summary>The level designer's tool: checks levels, play-tests them by bot, replays recorded attempts.</summary>
public static class Program
{
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var parsed = LabArguments.Parse(args, out var error);
        if (parsed == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LabArguments.Usage);
            return UsageError;
        }

        // Without a folder argument the commands work on the shipped levels.
        var folder = new LevelFolder(parsed.LevelFolder ?? LevelFolder.ShippedPath);
        switch (parsed.Command)
        {
            case "check":
                // Any nonzero result is folded to 1, since some systems keep only the low eight
                // bits of an exit code and 256 would read as success.
                return LevelCheck.Run(folder, folder.Select(parsed.Levels), Console.Out, LevelDesignCheck.AwardPlays, parsed.Jobs) == 0 ? 0 : 1;
            case "playtest":
                return Playtest.Run(parsed, folder);
            case "replay":
                return Replay.Run(parsed.File!, Console.Out);
            case "fit":
                return FitCommand.Fit(parsed);
            case "players":
                return FitCommand.Players(parsed, folder);
            default:
                Console.WriteLine(LabArguments.Usage);
                return 0;
        }
    }
}
