using System.Text;
using System.Text.Json;
using Master.Core;
using SugarVale.Engine.Content;
using SugarVale.Engine.Storage;

namespace Master.Game.Common;

/// <summary>Reads and writes recorded attempts as JSON files.</summary>
public static class AttemptFile
{
    /// <summary>Writes the record through a temporary file, so that a crash never leaves half a file.</summary>
    public static void Write(string path, AttemptRecord record) =>
        StoredFile.WriteAtomically(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record, PlayFiles.Attempt)));

    /// <summary>
    /// The longest pause a record may hold, in frames (an hour): between two moves, and between
    /// the last move and the end (a timed level adds its seconds). A longer one is no attempt a
    /// person played, and replaying it would take days.
    /// </summary>
    public const int MaxPauseFrames = 60 * 60 * 60;

    /// <summary>The record in a file, or null with the reason.</summary>
    public static AttemptRecord? Read(string path, out string? error)
    {
        string text;
        try
        {
            // A record is a regular file within the size cap: never a pipe, a device or a huge file.
            text = StoredFile.ReadText(path) ?? throw new FileNotFoundException("there is no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }

        return Parse(text, out error);
    }

    /// <summary>The record in a text once it is found sound (see <see cref="Problem"/>), or null with the reason.</summary>
    public static AttemptRecord? Parse(string text, out string? error)
    {
        AttemptRecord? record;
        try
        {
            record = JsonSerializer.Deserialize(text, PlayFiles.Attempt);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = $"it is not a recorded attempt: {e.Message}";
            return null;
        }

        error = record == null ? "it is empty" : Problem(record);
        return error == null ? record : null;
    }

    /// <summary>
    /// What makes a record unfit to replay, or null: its version and level, its level text, moves
    /// in the order of their frames, cells on the board, swaps between neighbours, boosters named,
    /// and an end no later than its moves allow.
    /// </summary>
    public static string? Problem(AttemptRecord record)
    {
        if (record.Version != AttemptRecord.CurrentVersion)
        {
            return $"it is of version {record.Version}, and this game reads version {AttemptRecord.CurrentVersion}";
        }

        if (record.Level < 1)
        {
            return "it names no level";
        }

        if (record.Moves == null)
        {
            return "it has no list of moves";
        }

        if (record.LoadedFrame is < 0)
        {
            return $"its level is handed over at frame {record.LoadedFrame}";
        }

        var level = LevelOf(record, out var levelProblem);
        if (level == null)
        {
            return levelProblem;
        }

        var last = 0;
        for (var i = 0; i < record.Moves.Count; i++)
        {
            var m = record.Moves[i];
            if (m == null)
            {
                return $"move {i + 1} is empty";
            }

            m.From ??= [];
            m.To ??= [];
            if (m.Frame < 1 || m.Frame < last)
            {
                return $"the {m} comes before the move ahead of it (moves are kept in the order of their frames)";
            }

            if ((long)m.Frame - Math.Max(last, record.LoadedFrame ?? 0) > MaxPauseFrames)
            {
                return $"the {m} comes more than an hour after the move ahead of it";
            }

            last = m.Frame;
            if ((m.CellsNeeded >= 1 && m.From.Length != 2) || (m.CellsNeeded == 2 && m.To.Length != 2))
            {
                return $"a move has no cells ({m})";
            }

            if (!Enum.IsDefined(m.Kind))
            {
                return $"move {i + 1} is of no known kind";
            }

            if (m.Kind is RecordedMoveKind.Booster or RecordedMoveKind.BoosterModeOn && m.Booster == null)
            {
                return $"a booster move names no booster ({m})";
            }

            if ((m.CellsNeeded >= 1 && !OnBoard(level, m.From)) || (m.CellsNeeded == 2 && !OnBoard(level, m.To)))
            {
                return $"the {m} names a cell off the {level.width} × {level.height} board";
            }

            if (m.CellsNeeded == 2 && Math.Abs(m.From[0] - m.To[0]) + Math.Abs(m.From[1] - m.To[1]) != 1)
            {
                return $"the {m} is no move: its cells are not neighbours";
            }
        }

        if (record.Result is { } end)
        {
            var latest = (long)Math.Max(last, record.LoadedFrame ?? 0) + MaxPauseFrames
                + (level.limitType == LimitType.Time ? (long)level.limit * 60 : 0);
            if (end.Frame < last || end.Frame > latest)
            {
                return $"its end at frame {end.Frame} is not within its moves (the last at frame {last})";
            }

            end.Board ??= [];
        }

        return null;
    }

    private static bool OnBoard(Level level, int[] cell) => cell[0] >= 0 && cell[0] < level.width && cell[1] >= 0 && cell[1] < level.height;

    /// <summary>The level the record plays: its own text, or the shipped file of its number.</summary>
    private static Level? LevelOf(AttemptRecord record, out string? problem)
    {
        var text = record.LevelText ?? Resources.LoadText("Levels/" + record.Level);
        if (text == null)
        {
            problem = $"there is no level {record.Level}";
            return null;
        }

        if (Encoding.UTF8.GetByteCount(text) > BoundedText.MaxBytes)
        {
            problem = $"its level text is larger than {BoundedText.Describe(BoundedText.MaxBytes)}";
            return null;
        }

        if (!new RecordJsonReader().TryRead<Level>(text, out var level, out var error) || level == null)
        {
            problem = $"its level text does not read as a level: {error}";
            return null;
        }

        problem = LevelValidator.Validate(level) is { } broken ? $"its level is broken: {broken}" : null;
        return problem == null ? level : null;
    }
}
