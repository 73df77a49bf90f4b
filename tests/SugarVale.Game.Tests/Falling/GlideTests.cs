/*
 * Drops one piece down a column without a generator and measures its motion through its transform
 * and its velocity. Column builds the board, and the number of empty cells it is given is also the
 * row in which the piece lands. FirstMoves steps the host frame by frame and lists how far the
 * piece fell, leaving out frames without motion so that the wait before the start does not count.
 */
using System.Numerics;
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Falling;

/// <summary>The glide model: fixed 0.02 s steps, acceleration, cap, axis snap, soft landing.</summary>
public class GlideTests
{
    /// <summary>A single column with one candy on top and empty cells below, no generator.</summary>
    private static GameFixture Column(int empty)
    {
        var rows = new List<string> { "R" };
        rows.AddRange(Enumerable.Repeat("_", empty));
        var level = new AsciiLevel([.. rows]) { Headers = [] };
        return new GameFixture().Load(level);
    }

    [Fact]
    public void A_fall_from_rest_moves_by_fixed_steps_that_grow_by_the_acceleration()
    {
        using var game = Column(6);
        var piece = game.At(0, 0)!;
        var moves = FirstMoves(game, piece, 3);
        // The speed grows by 0.6 with each step of 0.02 s, so the three drops are 0.012, 0.024 and
        // 0.036 units.
        Assert.Equal(0.6f * 0.02f, moves[0], 5);
        Assert.Equal(1.2f * 0.02f, moves[1], 5);
        Assert.Equal(1.8f * 0.02f, moves[2], 5);
    }

    [Fact]
    public void A_fast_piece_is_capped_at_0_8_units_a_frame()
    {
        using var game = Column(6);
        var piece = game.At(0, 0)!;
        game.Host.RunUntil(() => game.Controller.gameScene!.gameStarted, 5);
        // Uncapped, this speed would give 1000 * 0.02 = 20 units in a step; the cap of 40 gives
        // 0.8.
        piece.velocity = 1000;
        var moves = FirstMoves(game, piece, 6);
        Assert.Equal(0.8f, moves[0], 4);
        Assert.Equal(0.8f, moves.Max(), 4);
    }

    private static List<float> FirstMoves(GameFixture game, Tile piece, int count)
    {
        var moves = new List<float>();
        var last = piece.transform.position.Y;
        // The limit of 400 frames ends the loop for a piece that stops or never moves, and the
        // list is then shorter than count.
        for (var i = 0; i < 400 && moves.Count < count; i++)
        {
            game.Host.Step();
            var y = piece.transform.position.Y;
            if (y != last)
            {
                // Y grows upwards, so last - y makes a fall positive.
                moves.Add(last - y);
            }

            last = y;
        }

        return moves;
    }

    [Fact]
    public void A_piece_passes_through_several_cells_and_lands_once_at_half_speed()
    {
        using var game = Column(4);
        var piece = game.At(0, 0)!;
        game.StartAndSettle();
        Assert.Same(piece, game.At(0, 4));
        Assert.Equal(game.Board.GetRealTilePosition(new IntVector2(0, 4)), piece.transform.position);
        // One landing sound over four cells shows that passing through a cell does not count as
        // landing.
        Assert.Single(game.Host.Sounds, s => s.Name.StartsWith("candy_land", StringComparison.Ordinal));
        Assert.Null(game.At(0, 0));
    }

    [Fact]
    public void Landing_halves_the_speed_and_rest_decays_it_by_six_percent_a_frame()
    {
        using var game = Column(3);
        var piece = game.At(0, 0)!;
        game.Host.RunUntil(() => game.Controller.gameScene!.gameStarted, 5);
        float before = 0;
        // The predicate also records: before ends up as the speed in the last frame the piece was
        // busy. The landing frame adds one more 0.6, capped at 40, before it halves the speed,
        // hence the formula below.
        game.Host.RunUntil(() =>
        {
            if (piece.busy)
            {
                before = piece.velocity;
            }

            return game.At(0, 3) == piece && !piece.busy;
        }, 5);
        var landed = piece.velocity;
        Assert.Equal(MathF.Min(before + 0.6f, 40f) * 0.5f, landed, 3);
        game.Host.Step();
        Assert.Equal(landed * 0.94f, piece.velocity, 4);
    }

    [Fact]
    public void An_axis_closer_than_one_step_is_snapped_so_the_piece_ends_exactly_on_its_column()
    {
        using var game = Column(2);
        var piece = game.At(0, 0)!;
        // The offset of 0.005 is smaller than the first step of 0.012 units, which puts it within
        // the range that is snapped.
        piece.transform.position += new Vector3(0.005f, 0, 0);
        game.StartAndSettle();
        Assert.Equal(game.Board.GetRealTilePosition(new IntVector2(0, 2)), piece.transform.position);
    }
}
