using Master.Game.Scenes;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>
/// A bot that plays its candidate swaps on copies of the game before it moves: at its turn it
/// takes a snapshot, and between frames it makes each candidate swap (the first on the board as it
/// stands, every other on the snapshot taken up again) and lets the board come to rest by the real
/// rules (cascades, specials, goals) at a coarser step than the game's, then
/// takes it up once more and makes the best swap at the game's own step. The copies draw the
/// pieces that fall in from generators of their own, so the bot never sees the real refill.
/// </summary>
public sealed class PlanningBot : BotPlayer, IMovePlayer
{
    /// <summary>
    /// Game seconds a copy is stepped by per frame: the longest frame the host takes, as the copies
    /// only inform the choice (the game plays the chosen move at its own 1/60 s).
    /// </summary>
    public const double CopyStep = GameHost.MaxFrameTime;

    /// <summary>Glide steps a copy's pieces take each frame, so that they keep pace with its clock as in play.</summary>
    public const int CopyGlideSteps = (int)((CopyStep / GameplayConstants.GlideStep) + 0.5);

    /// <summary>Game time a copy may take to come to rest.</summary>
    public const double CopySeconds = 60;

    /// <summary>Candidates looked at further down at each level of a deeper look-ahead.</summary>
    public const int Beam = 3;

    private readonly BotChoice choice;
    private readonly int seed;
    private GameSnapshot? pending;
    private List<(IntVector2 From, IntVector2 To)> candidates = [];
    private (IntVector2 From, IntVector2 To)? decision;
    private int copies;

    public PlanningBot(BotChoice choice, int seed)
        : base(seed)
    {
        this.choice = choice;
        this.seed = seed;
    }

    /// <summary>The candidates played on copies at each move (the greedy and look-ahead bots): the swaps rated best from the settled board. 0 plays them all.</summary>
    public int Budget { get; init; } = DefaultBudget;

    public const int DefaultBudget = 6;

    private readonly SwapRating rating = new();

    /// <summary>Copies played so far.</summary>
    public int Copies => copies;

    protected override bool Decided => decision != null;

    protected override SuggestMatch.Swap? Choose(IReadOnlyList<SuggestMatch.Swap> swaps)
    {
        var board = TileCreater.instance;
        if (decision is { } chosen && board != null)
        {
            decision = null;
            if (board.GetTile(chosen.From) is { } a && board.GetTile(chosen.To) is { } b)
            {
                return new SuggestMatch.Swap(a, b);
            }
        }

        if (pending != null)
        {
            return null;
        }

        var snapshot = SnapshotRestore.Take(out _);
        var unique = Unique(swaps);
        if (snapshot == null || unique.Count <= 1 || GameScene.instance == null)
        {
            // A tutorial still running, or a single choice: nothing to weigh.
            return swaps[Random.Next(swaps.Count)];
        }

        if (choice.Kind == BotKind.BestOf && choice.Setting < unique.Count)
        {
            for (var i = 0; i < choice.Setting; i++)
            {
                var j = i + Random.Next(unique.Count - i);
                (unique[i], unique[j]) = (unique[j], unique[i]);
            }

            unique.RemoveRange(choice.Setting, unique.Count - choice.Setting);
        }
        else if (choice.Kind != BotKind.BestOf && Budget > 0 && unique.Count > Budget)
        {
            Prune(unique, Budget);
        }

        pending = snapshot;
        candidates = unique;
        return null;
    }

    public void BetweenFrames(GameHost host)
    {
        if (pending is not { } snapshot)
        {
            return;
        }

        pending = null;
        var depth = choice.Kind == BotKind.Lookahead ? choice.Setting : 1;
        List<double> values;
        using (CopyPlay.Begin(CopyGlideSteps))
        {
            values = Rate(host, snapshot, candidates, depth, Made.Count, live: true);
        }

        var best = 0;
        var ties = 0;
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] > values[best] + 1e-9)
            {
                best = i;
                ties = 1;
            }
            else if (Math.Abs(values[i] - values[best]) <= 1e-9 && Random.Next(++ties) == 0)
            {
                best = i;
            }
        }

        decision = candidates[best];
        GameScene.instance?.ResumeFrom(snapshot);
    }

    /// <summary>The value of each candidate played on a copy of the snapshot, looking <paramref name="depth"/> moves ahead.</summary>
    /// <param name="live">The board stands as the snapshot has it (the game at rest, as taken): the first candidate is played on it as it is, without taking the snapshot up.</param>
    private List<double> Rate(GameHost host, GameSnapshot snapshot, List<(IntVector2 From, IntVector2 To)> swaps, int depth, int move, bool live = false)
    {
        var values = new List<double>(swaps.Count);
        var after = new List<(GameSnapshot Snapshot, List<(IntVector2 From, IntVector2 To)> Swaps)?>(swaps.Count);
        for (var i = 0; i < swaps.Count; i++)
        {
            var (value, next) = Play(host, snapshot, swaps[i], GameSeeds.Mix(seed + (move * 7919), i + (depth * 1000)), depth > 1, live && i == 0);
            values.Add(value);
            after.Add(next);
        }

        if (depth <= 1)
        {
            return values;
        }

        // Deeper: the few best candidates are followed by their own best reply.
        foreach (var i in Enumerable.Range(0, swaps.Count).OrderByDescending(i => values[i]).Take(Beam).ToList())
        {
            if (after[i] is { Swaps.Count: > 0 } next)
            {
                values[i] += 0.9 * Rate(host, next.Snapshot, next.Swaps, depth - 1, move + 1).Max();
            }
        }

        return values;
    }

    /// <summary>Plays one swap on a copy to rest; its value, and the copy at rest when a deeper look wants it.</summary>
    private (double Value, (GameSnapshot Snapshot, List<(IntVector2 From, IntVector2 To)> Swaps)? After) Play(GameHost host, GameSnapshot snapshot, (IntVector2 From, IntVector2 To) swap, int copySeed, bool keep, bool live)
    {
        copies++;
        var scene = GameScene.instance;
        var input = GameInput.instance;
        var board = GameBoard.instance;
        if (scene == null || input == null || board == null)
        {
            return (double.MinValue, null);
        }

        if (!live || !BoardTakesMove(input))
        {
            scene.ResumeFrom(snapshot);
            if (!StepUntil(host, () => BoardTakesMove(input)))
            {
                return (double.MinValue, null);
            }
        }

        GameRandom.State = new RandomState(copySeed, 0);
        ListShuffle.State = new RandomState(copySeed ^ 0x2C1B3C6D, 0);
        var creater = TileCreater.instance!;
        var level = board.level!;
        var before = Progress(level, board.gameState, creater);
        var score = board.gameState.score;
        if (creater.GetTile(swap.From) is not { } a || creater.GetTile(swap.To) is not { } b || !input.PlayerSwap(a, b))
        {
            return (double.MinValue, null);
        }

        StepUntil(host, () => scene.gameFinished || BoardTakesMove(input));
        var won = scene.gameFinished && scene.GoalsComplete();
        var value = (1000 * (Progress(level, board.gameState, creater) - before)) + (0.001 * (board.gameState.score - score));
        if (won)
        {
            value += 100_000 + (100 * board.currentLimit);
        }
        else if (scene.gameFinished)
        {
            value -= 100_000;
        }

        if (choice.Kind == BotKind.Lookahead)
        {
            // What the move leaves to play with next: specials on the board.
            value += 5 * creater.tiles.Sum(t => t is ColorBomb ? 2 : t is StripedCandy or WrappedCandy ? 1 : 0);
        }

        if (!keep || scene.gameFinished || SnapshotRestore.Take(out _) is not { } rest || SuggestMatch.instance is not { } suggest)
        {
            return (value, null);
        }

        var replies = Unique(suggest.possibleSwaps);
        if (Budget > 0 && replies.Count > Budget)
        {
            Prune(replies, Budget);
        }

        return (value, (rest, replies));
    }

    /// <summary>Keeps the swaps rated best without playing them; the order among equals stays the hint finder's.</summary>
    private void Prune(List<(IntVector2 From, IntVector2 To)> swaps, int keep)
    {
        var board = TileCreater.instance!;
        rating.Begin(board, GameState.instance);
        var rated = swaps.Select((s, i) => (Swap: s, Index: i, Value: board.GetTile(s.From) is { } a && board.GetTile(s.To) is { } b ? rating.Rate(a, b) : double.MinValue))
            .OrderByDescending(r => r.Value).ThenBy(r => r.Index).Take(keep).OrderBy(r => r.Index).Select(r => r.Swap).ToList();
        swaps.Clear();
        swaps.AddRange(rated);
    }

    private static bool StepUntil(GameHost host, Func<bool> done)
    {
        for (var t = 0.0; t < CopySeconds; t += CopyStep)
        {
            host.RunFrame(CopyStep);
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far the goals are met, from 0 to 1 (the mean over the goals).</summary>
    public static double Progress(Level level, GameState state, TileCreater creater)
    {
        if (level.goals.Count == 0)
        {
            return 1;
        }

        var sum = 0.0;
        foreach (var goal in level.goals)
        {
            sum += goal switch
            {
                ReachScoreGoal r => r.score <= 0 ? 1 : Math.Min(1, (double)state.score / r.score),
                DestroyAllExpandTilesGoal => creater.NoExpandTileLeft() ? 1 : 1.0 / (1 + creater.tiles.Count(t => t is PinkBiscuit)),
                CollectGoal c => c.amount <= 0 ? 1 : Math.Min(1, (double)state.GetAmount(c.GetGoalName()) / c.amount),
                _ => goal.IsComplete() ? 1 : 0,
            };
        }

        return sum / level.goals.Count;
    }

    private static List<(IntVector2 From, IntVector2 To)> Unique(IReadOnlyList<SuggestMatch.Swap> swaps)
    {
        var seen = new HashSet<(IntVector2, IntVector2)>();
        var list = new List<(IntVector2 From, IntVector2 To)>();
        foreach (var s in swaps)
        {
            var (p, q) = (s.tileA.pos, s.tileB.pos);
            if (seen.Add((p, q)) && seen.Add((q, p)))
            {
                list.Add((p, q));
            }
        }

        return list;
    }
}
