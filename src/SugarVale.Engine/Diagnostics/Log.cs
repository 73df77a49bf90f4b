using SugarVale.Engine.Timing;

namespace SugarVale.Engine.Diagnostics;

/// <summary>
/// The game's log. Every line goes to the console (unless muted), to the log file when one is
/// open, and to the in-memory record that tests read.
/// </summary>
public static class Log
{
    private static readonly List<LogEntry> entries = [];
    private static readonly object gate = new();
    private static StreamWriter? file;

    /// <summary>Lines of this run, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    /// <summary>When false nothing is written to the console (tests keep their output clean).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time.frameCount);
        lock (gate)
        {
            entries.Add(entry);
            var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
            if (ConsoleEnabled)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }

            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                file = null;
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
            entries.Clear();
        }
    }
}
