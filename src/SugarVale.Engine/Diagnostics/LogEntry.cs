/*
 * Holds one log line by value; Log.WriteTo stamps it with the game's current frameCount.
 */
namespace SugarVale.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
