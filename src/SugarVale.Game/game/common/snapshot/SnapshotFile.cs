/*
 * Turns snapshots into JSON and back, both ways through the same PlayFiles type info so that names
 * and enumerations agree. Read passes a file's text to Parse, and either gives a snapshot with a
 * null error or null with a reason.
 */
using System.Text.Json;

namespace Master.Game.Common;

/// <summary>Writes and reads snapshots of a game as JSON.</summary>
public static class SnapshotFile
{
    public static string ToJson(GameSnapshot snapshot) => JsonSerializer.Serialize(snapshot, PlayFiles.Snapshot);

    /// <summary>The snapshot in a text, or null with the reason.</summary>
    public static GameSnapshot? Parse(string text, out string? error)
    {
        GameSnapshot? snapshot;
        try
        {
            snapshot = JsonSerializer.Deserialize(text, PlayFiles.Snapshot);
        }
        catch (JsonException e)
        {
            error = $"it is not a snapshot of a game: {e.Message}";
            return null;
        }

        // The first failing check names the reason. The null test, met by the JSON text "null",
        // must come first because the others read the snapshot; the board is built last, once the
        // cheap checks pass.
        error = snapshot == null ? "it is empty"
            : snapshot.Version != GameSnapshot.CurrentVersion ? $"it is of version {snapshot.Version}, and this game reads version {GameSnapshot.CurrentVersion}"
            : snapshot.Level < 1 ? "it names no level"
            : snapshot.Random.Draws < 0 || snapshot.Shuffle.Draws < 0 ? "a generator's count of draws is negative"
            : SnapshotBoard.Build(snapshot, out var problem) == null ? problem
            : null;
        return error == null ? snapshot : null;
    }

    public static void Write(string path, GameSnapshot snapshot)
    {
        // Writing beside the target and then moving keeps the old file whole if the write fails
        // midway.
        var temp = path + ".tmp";
        File.WriteAllText(temp, ToJson(snapshot));
        File.Move(temp, path, overwrite: true);
    }

    public static GameSnapshot? Read(string path, out string? error)
    {
        try
        {
            return Parse(File.ReadAllText(path), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
    }
}
