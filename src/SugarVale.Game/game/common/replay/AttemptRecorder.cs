using Master.Core;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using Tutorial;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// Records the attempt of the game scene — level with the text played, seed, every move with its frame — to a file,
/// rewritten after every move (so that closing the window loses nothing) and once the attempt
/// ends, with its result. A restart of the level, or another level, ends the recording: the record keeps the first attempt.
/// </summary>
public sealed class AttemptRecorder : Behaviour
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal AttemptRecord? record;
        internal bool stopped;
        internal string? FilePath;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    private static AttemptRecord? record { get => S.record; set => S.record = value; }
    private static bool stopped { get => S.stopped; set => S.stopped = value; }

    private readonly AttemptWatch watch = new();
    private int? resetCount;
    private bool ended;

    /// <summary>The file to record to; null records nothing.</summary>
    public static string? FilePath { get => S.FilePath; private set => S.FilePath = value; }

    /// <summary>The attempt recorded so far (null when not recording).</summary>
    public static AttemptRecord? Current => stopped ? null : record;

    /// <summary>Records the next attempt played to this file (null stops recording).</summary>
    public static void RecordTo(string? path)
    {
        FilePath = path;
        record = null;
        stopped = false;
    }

    /// <summary>Joins the game scene being built, when a recording is asked for and has not ended; a second game scene ends it.</summary>
    public static void Attach()
    {
        if (FilePath == null || stopped)
        {
            return;
        }

        if (record != null)
        {
            stopped = true;
            return;
        }

        new GameObject("AttemptRecorder").AddComponent<AttemptRecorder>();
        var level = PuzzleMatchManager.instance?.lastSelectedLevel ?? 1;
        record = new AttemptRecord
        {
            Level = level,
            Seed = GameRandom.CurrentSeed ?? 0,
            TutorialDone = BaseTutorial.Keys.TryGetValue(level, out var tutorial) && Prefs.GetInt(tutorial) != 0,
        };
        if (GameRandom.CurrentSeed == null)
        {
            Log.Warning("The game runs without a seed, so the recorded attempt will not replay the same.");
        }
    }

    /// <summary>The level text the game board is about to play, as the level source handed it over (shipped or fetched).</summary>
    public static void OnLevelLoaded(string? text)
    {
        if (Current is { LevelText: null, Moves.Count: 0 } attempt)
        {
            attempt.LevelText = text;
            attempt.LoadedFrame = Time.frameCount;
        }
    }

    public static void OnSwap(Tile from, Tile to, bool switchBooster) =>
        Add(new RecordedMove { Kind = switchBooster ? RecordedMoveKind.Switch : RecordedMoveKind.Swap, From = Cell(from.pos), To = Cell(to.pos) });

    public static void OnBooster(BoosterType type, IntVector2 cell) =>
        Add(new RecordedMove { Kind = RecordedMoveKind.Booster, Booster = type, From = Cell(cell) });

    /// <summary>Booster mode starts with a booster, or ends (null).</summary>
    public static void OnBoosterMode(BoosterType? type) =>
        Add(new RecordedMove { Kind = type == null ? RecordedMoveKind.BoosterModeOff : RecordedMoveKind.BoosterModeOn, Booster = type });

    public static void OnTutorialStep() => Add(new RecordedMove { Kind = RecordedMoveKind.TutorialStep });

    public static void OnContinue() => Add(new RecordedMove { Kind = RecordedMoveKind.Continue });

    private static int[] Cell(IntVector2 p) => [p.x, p.y];

    private static void Add(RecordedMove move)
    {
        if (Current == null)
        {
            return;
        }

        move.Frame = Time.frameCount;
        record!.Moves.Add(move);
        record.Result = null;
        Save();
    }

    private static void Save()
    {
        if (FilePath == null || record == null)
        {
            return;
        }

        try
        {
            AttemptFile.Write(FilePath, record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The attempt cannot be recorded to {FilePath}: {e.Message}");
            stopped = true;
        }
    }

    // After the frame's routines, where end popups open, so that the end's frame is the one a headless run sees.
    protected override void LateUpdate()
    {
        if (Current == null)
        {
            return;
        }

        // The level loads (and counts a reset) before play starts; any later reset is a restart.
        if (resetCount == null && GameScene.instance?.gameStarted == true)
        {
            resetCount = GameInput.resetCount;
        }

        if (resetCount != null && resetCount != GameInput.resetCount)
        {
            stopped = true;
            Log.Info($"The level was restarted: the recording in {FilePath} keeps the first attempt.");
            return;
        }

        watch.Observe();
        if (watch.Result == null)
        {
            ended = false;
            return;
        }

        if (!ended)
        {
            ended = true;
            record!.Result = watch.Result;
            Save();
            Log.Info($"Attempt recorded to {FilePath}: level {record.Level}, seed {record.Seed}, {record.Moves.Count} moves, {watch.Result}.");
        }
    }
}
