using System.Collections;
using Master.Game.Scenes;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using Tutorial;

namespace Master.Game.Common;

/// <summary>Takes a snapshot of the game at rest, and brings a game started from one to the same point.</summary>
public static class SnapshotRestore
{
    /// <summary>Why no snapshot can be taken now, or null when the board is at rest and takes a move.</summary>
    public static string? NotAtRest()
    {
        var scene = GameScene.instance;
        var board = GameBoard.instance;
        var input = GameInput.instance;
        if (scene == null || board?.level == null || input == null || TileCreater.instance == null)
        {
            return "no level is being played";
        }

        if (!scene.gameStarted || scene.gameFinished)
        {
            return "the attempt has not started or has ended";
        }

        if (scene.boosterMode || scene.HasOpenPopup)
        {
            return "a popup or a booster is in use";
        }

        if (!input.IsOpen || Gravity.usingGravity || Gravity.GravityExecuting() || GameBoard.afterExplodes.Count > 0)
        {
            return "the board is not at rest";
        }

        if (GameInput.prioritizeTiles.Count > 0 || PerformTutorial.instance?.shownTask != null)
        {
            return "a tutorial step is showing";
        }

        return BaseTutorial.Keys.TryGetValue(board.level.id, out var key) && Prefs.GetInt(key) == 0 ? "the level's tutorial has not ended" : null;
    }

    /// <summary>
    /// The game as it stands, taken where the moves are made (a bot's turn, in the frame's update);
    /// null with the reason when the board is not at rest.
    /// </summary>
    public static GameSnapshot? Take(out string? why)
    {
        why = NotAtRest();
        if (why != null)
        {
            return null;
        }

        var board = GameBoard.instance!;
        var creater = TileCreater.instance!;
        var level = board.level!;
        if (board.levelText == null)
        {
            why = "the level's text is not known";
            return null;
        }

        var pink = level.goals.OfType<DestroyAllExpandTilesGoal>().FirstOrDefault();
        var order = Enumerable.Range(0, creater.tiles.Count)
            .Where(i => creater.tiles[i] != null)
            .Select(i => (Cell: i, At: RoutineRunner.Position(creater.tiles[i]!)))
            .OrderBy(c => c.At)
            .Select(c => c.Cell)
            .ToList();
        return new GameSnapshot
        {
            Level = level.id,
            Seed = GameRandom.CurrentSeed ?? 0,
            LevelText = board.levelText,
            Board = BoardSnapshot.Rows(creater),
            Order = order,
            Speeds = order.Select(i => creater.tiles[i]!.velocity).ToList(),
            Score = board.gameState.score,
            Collected = board.gameState.collected.Where(c => c.Value != 0).ToDictionary(c => c.Key, c => c.Value),
            LimitLeft = board.currentLimit,
            MovesMade = board.movesMade,
            NextTickIn = level.limitType == LimitType.Time ? board.countdownRoutine?.GameSecondsLeft : null,
            HintIn = SuggestMatch.instance?.suggestedMatchRoutine?.GameSecondsLeft,
            Random = GameRandom.State,
            Shuffle = ListShuffle.State,
            CollectablesOwed = [.. creater.eligibleCollectable.eligibleCollectables],
            CollectablesToSpawn = [.. creater.eligibleCollectable.collectablesDestroyed],
            NewCollectable = EligibleCollectable.newCollectable,
            PlayerMoved = creater.playerInputed,
            ExpandTileHit = creater.explodedExpandTile,
            AllExpandTilesGone = creater.destroyedAllExpandTiles,
            ExpandGoalShown = pink?.completed == true,
        };
    }

    /// <summary>Before the board is built: a snapshot is taken after the level's tutorial, which does not show again.</summary>
    public static void BeforeLoad(GameSnapshot snapshot)
    {
        if (BaseTutorial.Keys.TryGetValue(snapshot.Level, out var key))
        {
            Prefs.SetInt(key, 1);
        }
    }

    /// <summary>Once the board is built from the snapshot: the counters, the limit and what is owed.</summary>
    public static void ApplyOnLoad(GameSnapshot snapshot, GameBoard board)
    {
        var state = board.gameState;
        foreach (var (name, count) in snapshot.Collected)
        {
            state.collected[name] = count;
        }

        board.currentLimit = snapshot.LimitLeft;
        board.movesMade = snapshot.MovesMade;
        if (board.level?.goals.OfType<DestroyAllExpandTilesGoal>().FirstOrDefault() is { } pink)
        {
            pink.completed = snapshot.ExpandGoalShown;
        }

        if (TileCreater.instance is { } creater)
        {
            creater.eligibleCollectable.eligibleCollectables.Clear();
            creater.eligibleCollectable.eligibleCollectables.AddRange(snapshot.CollectablesOwed);
            creater.eligibleCollectable.collectablesDestroyed.Clear();
            creater.eligibleCollectable.collectablesDestroyed.AddRange(snapshot.CollectablesToSpawn);
        }

        board.UpdateLimitText();
        board.gameUi?.SetGoals(board.level?.goals ?? [], true);
        board.UpdateScore(snapshot.Score - state.score);
    }

    /// <summary>
    /// At the end of the first settle of the game started from the snapshot (in the frame's routine
    /// pass; the next move comes in the next frame's update, where the snapshot was taken): the
    /// generators, the flags of the spreading biscuits and the timers, each shifted by that frame.
    /// </summary>
    public static void ApplyOnRest(GameSnapshot snapshot, GameBoard board)
    {
        GameRandom.State = snapshot.Random;
        ListShuffle.State = snapshot.Shuffle;
        EligibleCollectable.newCollectable = snapshot.NewCollectable;
        if (TileCreater.instance is { } creater)
        {
            creater.playerInputed = snapshot.PlayerMoved;
            creater.explodedExpandTile = snapshot.ExpandTileHit;
            creater.destroyedAllExpandTiles = snapshot.AllExpandTilesGone;
            for (var i = 0; i < snapshot.Order.Count && i < snapshot.Speeds.Count; i++)
            {
                if (creater.tiles.ElementAtOrDefault(snapshot.Order[i]) is { } piece)
                {
                    piece.velocity = snapshot.Speeds[i];
                }
            }
        }

        var frame = (float)Time.deltaTime;
        if (board.level?.limitType == LimitType.Time)
        {
            board.countdownRoutine?.Stop();
            board.countdownRoutine = board.StartRoutine(board.StartCountdown(frame + (float)(snapshot.NextTickIn ?? 0)));
        }

        if (SuggestMatch.instance is { } suggest)
        {
            suggest.StopSuggestMatch();
            if (snapshot.HintIn is { } hint)
            {
                suggest.suggestedMatchRoutine = suggest.StartRoutine(AfterWait(frame + (float)hint, suggest.HighlightRandomMatch));
            }
        }
    }

    private static IEnumerator AfterWait(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
