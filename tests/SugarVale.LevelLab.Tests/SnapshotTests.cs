using Master.Game.Common;
using Master.Game.Scenes;

namespace SugarVale.LevelLab.Tests;

public class SnapshotTests
{
    /// <summary>A bot that takes a snapshot (through its JSON) when the board rests before its move number <paramref name="at"/>.</summary>
    internal sealed class SnapshotAt(BotPlayer bot, int at) : IMovePlayer
    {
        public GameSnapshot? Taken { get; private set; }

        public string? Why { get; private set; }

        public bool Act(GameInput input)
        {
            if (Taken == null && bot.Made.Count == at && BotPlayer.BoardTakesMove(input))
            {
                var snapshot = SnapshotRestore.Take(out var why);
                Why = why;
                if (snapshot != null)
                {
                    Taken = SnapshotFile.Parse(SnapshotFile.ToJson(snapshot), out var error) ?? throw new InvalidOperationException(error);
                }

                return false;
            }

            return bot.Act(input);
        }
    }

    /// <summary>
    /// A bot that takes a snapshot (through its JSON) each time the board rests before a move, and
    /// makes its move in the same frame: the attempt plays as it would without the snapshots.
    /// </summary>
    internal sealed class SnapshotEachMove(BotPlayer bot) : IMovePlayer
    {
        /// <summary>The snapshot taken before each move, by the number of moves made before it.</summary>
        public Dictionary<int, GameSnapshot> Taken { get; } = [];

        /// <summary>Why no snapshot was taken before a move, by the same number.</summary>
        public Dictionary<int, string?> Why { get; } = [];

        public bool Act(GameInput input)
        {
            var made = bot.Made.Count;
            if (!Taken.ContainsKey(made) && !Why.ContainsKey(made) && BotPlayer.BoardTakesMove(input))
            {
                var snapshot = SnapshotRestore.Take(out var why);
                if (snapshot != null)
                {
                    Taken[made] = SnapshotFile.Parse(SnapshotFile.ToJson(snapshot), out var error) ?? throw new InvalidOperationException(error);
                }
                else
                {
                    Why[made] = why;
                }
            }

            return bot.Act(input);
        }
    }

    // Plain levels, specials and combos (7, 9), back elements (8), fruit (12, 14), blockers and
    // their strengths (23, 27), locks and ice (38), the colour bomb (41), spreading biscuits (30),
    // and the timed levels, whose clock goes on from the snapshot (19, 29, 44, 55).
    public static TheoryData<int, int, bool> Attempts()
    {
        var rows = new TheoryData<int, int, bool>();
        foreach (var level in new[] { 7, 8, 9, 12, 14, 19, 23, 27, 29, 30, 38, 41, 44, 55 })
        {
            for (var seed = 1; seed <= 3; seed++)
            {
                rows.Add(level, seed, seed == 2);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Attempts))]
    public void A_snapshot_followed_by_the_same_moves_ends_as_the_attempt_it_was_taken_from(int level, int seed, bool greedy)
    {
        BotPlayer Bot() => greedy ? new RatedBot(seed * 31) : new RandomBot(seed * 31);

        // One attempt, with a snapshot taken at each rest before a move as it plays.
        var whole = Bot();
        var taker = new SnapshotEachMove(whole);
        var (end, problem) = PlayRunner.Run(level, seed, () => taker, null);
        Assert.True(end != null, problem);
        var moves = whole.Made;
        Assert.True(moves.Count >= 2, $"only {moves.Count} moves");

        foreach (var k in new[] { 1, moves.Count / 2, moves.Count - 1 })
        {
            Assert.True(taker.Taken.TryGetValue(k, out var snapshot), $"no snapshot before move {k}: {taker.Why.GetValueOrDefault(k)}");
            Assert.Equal(k, snapshot.MovesMade);

            var rest = new SwapListPlayer(moves.Skip(k));
            var (resumed, why) = PlayRunner.Run(level, seed, () => rest, null, snapshot: snapshot);
            Assert.True(resumed != null, why);
            Assert.Null(rest.Problem);
            Assert.Equal(0, rest.Left);
            Assert.True(end.Difference(resumed, frames: false) == null, $"from move {k} of {moves.Count}: {end.Difference(resumed, frames: false)}; {end} against {resumed}");
        }
    }

    [Fact]
    public void A_snapshot_that_does_not_fit_its_level_is_refused_with_the_reason()
    {
        var bot = new RandomBot(3);
        var taker = new SnapshotAt(bot, 2);
        PlayRunner.Run(7, 3, () => taker, null, stop: () => taker.Taken != null);
        var json = SnapshotFile.ToJson(taker.Taken!);

        Assert.Null(SnapshotFile.Parse(json.Replace("\"version\": 1", "\"version\": 9", StringComparison.Ordinal), out var version));
        Assert.Contains("version 9", version, StringComparison.Ordinal);
        var row = taker.Taken!.Board[0];
        Assert.Null(SnapshotFile.Parse(json.Replace(row, row + " RedCandy", StringComparison.Ordinal), out var wide));
        Assert.Contains("row 0", wide, StringComparison.Ordinal);
        Assert.Null(SnapshotFile.Parse(json.Replace(row, "Dragon" + row[row.IndexOf(' ', StringComparison.Ordinal)..], StringComparison.Ordinal), out var piece));
        Assert.Contains("\"Dragon\"", piece, StringComparison.Ordinal);
        Assert.Null(SnapshotFile.Parse("{", out var broken));
        Assert.NotNull(broken);
    }

    [Fact]
    public void No_snapshot_is_taken_while_the_board_moves()
    {
        string? why = null;
        PlayRunner.Run(7, 1, () => new RandomBot(1), null, stop: () =>
        {
            if (GameScene.instance?.gameStarted == true && Gravity.usingGravity)
            {
                Assert.Null(SnapshotRestore.Take(out why));
                return true;
            }

            return false;
        });

        Assert.Equal("the board is not at rest", why);
    }

    [Fact]
    public void One_game_builds_the_boards_of_two_snapshots_of_a_level_in_turn_each_with_its_own_cells()
    {
        GameSnapshot At(int move)
        {
            var taker = new SnapshotAt(new RandomBot(5), move);
            PlayRunner.Run(9, 5, () => taker, null, stop: () => taker.Taken != null);
            return taker.Taken!;
        }

        var (early, late) = (At(1), At(4));
        using var host = new SugarVale.Engine.Hosting.HeadlessHost(new SugarVale.Engine.Hosting.HostOptions { Seed = 1 });
        string Cells(GameSnapshot s)
        {
            var level = SnapshotBoard.Build(s, out var problem) ?? throw new InvalidOperationException(problem);
            return string.Join(' ', level.tiles.Select(t => t?.GetName()).Concat(level.backElements.Select(b => b?.type.ToString())));
        }

        var first = Cells(early);
        Assert.NotEqual(first, Cells(late));
        Assert.Equal(first, Cells(early));
    }
}
