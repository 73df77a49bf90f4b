using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Diagnostics;

/// <summary>
/// The game's log. Every line goes to the console (unless muted), to the log file when one is
/// open, and to the in-memory record that tests read. The record keeps only the latest
/// <see cref="Capacity"/> lines, so that a game left running for hours stays the same size; the
/// file keeps them all.
/// </summary>
public static class Log
{
    /// <summary>Lines kept in memory unless <see cref="Capacity"/> is set: far more than a test's run writes.</summary>
    public const int DefaultCapacity = 4096;

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly object gate = new();
        // The ring starts small and grows to its capacity: most games log a few dozen lines, and a
        // level lab run starts a game for every play.
        internal LogEntry[] ring = new LogEntry[64];
        internal int capacity = DefaultCapacity;
        internal long written;
        internal int first;
        internal int count;
        internal StreamWriter? file;
        internal bool ConsoleEnabled = true;
    }

    private static PerGame S => GameContext.Current.log;

    private static object gate => S.gate;
    private static LogEntry[] ring { get => S.ring; set => S.ring = value; }
    private static int first { get => S.first; set => S.first = value; }
    private static int count { get => S.count; set => S.count = value; }
    private static StreamWriter? file { get => S.file; set => S.file = value; }

    /// <summary>The latest lines of this run, oldest first (at most <see cref="Capacity"/>).</summary>
    public static IReadOnlyList<LogEntry> Entries => EntriesOf(S);

    /// <summary>The latest lines of one game (a host reads its own, whichever thread asks).</summary>
    internal static IReadOnlyList<LogEntry> EntriesOf(PerGame log)
    {
        lock (log.gate)
        {
            var lines = new LogEntry[log.count];
            for (var i = 0; i < log.count; i++)
            {
                lines[i] = log.ring[(log.first + i) % log.ring.Length];
            }

            return lines;
        }
    }

    /// <summary>How many of the latest lines are kept in memory; setting it keeps the latest that fit.</summary>
    public static int Capacity
    {
        get => S.capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            lock (gate)
            {
                var kept = Math.Min(count, value);
                S.capacity = value;
                var next = new LogEntry[Math.Min(value, Math.Max(64, kept))];
                for (var i = 0; i < kept; i++)
                {
                    next[i] = ring[(first + count - kept + i) % ring.Length];
                }

                ring = next;
                first = 0;
                count = kept;
            }
        }
    }

    /// <summary>How many lines this game has written so far (kept or not).</summary>
    public static long Written => S.written;

    /// <summary>When false nothing is written to the console (tests keep their output clean).</summary>
    public static bool ConsoleEnabled { get => S.ConsoleEnabled; set => S.ConsoleEnabled = value; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public static void Write(LogLevel level, string message) => WriteTo(GameContext.Current, level, message);

    /// <summary>Writes a line to one game's log from any thread (work that runs beside the game, such as the picture cache).</summary>
    public static void WriteTo(GameContext game, LogLevel level, string message)
    {
        var log = game.log;
        var entry = new LogEntry(level, message, game.time.frameCount);
        lock (log.gate)
        {
            log.written++;
            if (log.count == log.ring.Length && log.ring.Length < log.capacity)
            {
                var grown = new LogEntry[Math.Min(log.capacity, log.ring.Length * 2)];
                for (var i = 0; i < log.count; i++)
                {
                    grown[i] = log.ring[(log.first + i) % log.ring.Length];
                }

                log.ring = grown;
                log.first = 0;
            }

            if (log.count < log.ring.Length)
            {
                log.ring[(log.first + log.count++) % log.ring.Length] = entry;
            }
            else
            {
                log.ring[log.first] = entry;
                log.first = (log.first + 1) % log.ring.Length;
            }

            if (!log.ConsoleEnabled && log.file == null)
            {
                return;
            }

            var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
            if (log.ConsoleEnabled)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }

            try
            {
                log.file?.WriteLine(line);
            }
            catch (IOException)
            {
                log.file = null;
            }
        }
    }

    /// <summary>Appends every later line to a file (the log of the data folder).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(path, append: true) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Forgets the recorded lines (a new test, a new run).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            Array.Clear(ring);
            first = 0;
            count = 0;
        }
    }
}
