using Master.Game.Common;
using SugarVale.Engine.Content;

namespace SugarVale.LevelLab;

/// <summary>Plays a recorded attempt back headless and compares its end with the recorded one.</summary>
public static class Replay
{
    /// <summary>Null when the replay ends as recorded, otherwise what differs. <paramref name="replayed"/> is the end reached.</summary>
    public static string? Check(AttemptRecord record, out AttemptResult? replayed)
    {
        replayed = null;
        if (record.Result == null)
        {
            return "the record has no end to check against (the attempt was not finished)";
        }

        ReplayPlayer? player = null;

        // The record's level text stands in for the level only while it replays: later plays of this process read their own.
        var content = Resources.Source;
        (AttemptResult? Result, string? Problem) run;
        try
        {
            run = PlayRunner.Run(record.Level, record.Seed, () => player = new ReplayPlayer(record), record.Result.Frame, () => ReplaySetup.Apply(record));
        }
        finally
        {
            Resources.Source = content;
        }

        var (result, problem) = run;
        replayed = result;
        if (player?.Problem is { } move)
        {
            return move;
        }

        return result == null ? problem ?? "the replay has no end" : record.Result.Difference(result);
    }

    public static int Run(string file, TextWriter output)
    {
        var record = AttemptFile.Read(file, out var error);
        if (record == null)
        {
            output.WriteLine($"Cannot replay {file}: {error}.");
            return 1;
        }

        var difference = Check(record, out var replayed);
        if (difference == null)
        {
            output.WriteLine($"The replay of level {record.Level} (seed {record.Seed}, {record.Moves.Count} moves) ends as recorded: {replayed}.");
            return 0;
        }

        output.WriteLine($"The replay of level {record.Level} (seed {record.Seed}) does not end as recorded: {difference}.");
        output.WriteLine($"Recorded: {record.Result?.ToString() ?? "no end"}. Replayed: {replayed?.ToString() ?? "no end"}.");
        return 1;
    }
}
