/*
 * Checks how pointer input becomes a swap: which pieces can be picked up, which pairs are
 * accepted, and what a swap costs. Most tests settle a small board, drag from cell to cell, and
 * read currentlySwapping, currentLimit and the count of error sounds. Together these tell three
 * outcomes apart: an accepted swap spends a move, a rejected one plays the error sound, and an
 * ignored touch does neither. The levels start with 20 moves.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Play;

public class SwapInputTests
{
    // One accepted swap: the green at (1, 0) with the red below it lines up the top row.
    private static readonly string[] oneMove = ["R G R", "Y R Y", "B O B"];

    private static GameFixture Start(params string[] rows) => PlayBoards.Start(rows);

    private static int ErrorSounds(GameFixture game) => game.SoundCount("Error");

    [Fact]
    public void The_only_accepted_swap_is_listed_and_a_drag_onto_it_spends_a_move_and_clears_the_line()
    {
        using var game = Start(oneMove);
        var swap = Assert.Single(SuggestMatch.instance!.possibleSwaps);
        Assert.True(swap.IsThis(game.At(1, 1), game.At(1, 0)));

        game.Drag(1, 0, 1, 1);
        Assert.True(game.Input.currentlySwapping);
        // The move is spent when the swap is accepted, while the pieces are still moving.
        Assert.Equal(19, game.Controller.currentLimit);
        Assert.True(game.Rest());
        // Nothing refills the top row, and the green has taken the red's place at (1, 1).
        Assert.Equal(["_ _ _", "Y G Y", "B O B"], game.Rows());
        Assert.Equal(0, ErrorSounds(game));
        Assert.Single(game.Host.Sounds, s => s.Name == "SweetBurst");
    }

    [Fact]
    public void An_invalid_swap_goes_out_and_back_in_two_tenths_each_way_with_the_error_sound_and_no_move()
    {
        using var game = Start(oneMove);
        var blue = game.At(0, 2)!;
        var orange = game.At(1, 2)!;
        var home = blue.transform.position;
        var order = blue.GetComponent<SugarVale.Engine.Graphics.SpriteRenderer>()!.sortingOrder;
        // The pointer is stepped by hand so that the sound and the drawing order can be checked in
        // the frame where the swap begins.
        game.Host.Pointer.Down(game.CellPoint(0, 2));
        game.Host.Step();
        game.Host.Pointer.MoveTo(game.CellPoint(1, 2));
        game.Host.Step();
        Assert.Equal(1, ErrorSounds(game));
        Assert.Equal(order + 1, blue.GetComponent<SugarVale.Engine.Graphics.SpriteRenderer>()!.sortingOrder);
        Assert.True(game.Input.currentlySwapping);
        game.Host.Pointer.Up();

        game.Host.StepSeconds(0.2);
        Assert.Same(orange, game.At(0, 2));
        // Halfway through, the two views differ on purpose: the orange is already found at (0, 2),
        // but the slot there still holds the blue, since the swap will be undone.
        Assert.Same(blue, Slot.map[new IntVector2(0, 2)].tile);
        Assert.True(game.Input.currentlySwapping);

        game.Host.StepSeconds(0.2);
        Assert.False(game.Input.currentlySwapping);
        Assert.Same(blue, game.At(0, 2));
        Assert.Equal(home, blue.transform.position);
        Assert.Equal(order, blue.GetComponent<SugarVale.Engine.Graphics.SpriteRenderer>()!.sortingOrder);
        Assert.Equal(20, game.Controller.currentLimit);
        Assert.Equal(1, ErrorSounds(game));
    }

    [Fact]
    public void A_diagonal_neighbour_does_nothing_and_the_same_touch_may_go_on_to_an_orthogonal_one()
    {
        using var game = Start(oneMove);
        var red = game.At(1, 1);
        game.Host.Pointer.Down(game.CellPoint(1, 1));
        game.Host.Step();
        game.Host.Pointer.MoveTo(game.CellPoint(0, 0));
        game.Host.StepFrames(3);
        Assert.False(game.Input.currentlySwapping);
        // The selection has to survive the diagonal move, because the swap below starts from it
        // without a new press.
        Assert.Same(red, game.Input.selectedTile);

        game.Host.Pointer.MoveTo(game.CellPoint(1, 0));
        game.Host.Step();
        Assert.True(game.Input.currentlySwapping);
        Assert.Equal(19, game.Controller.currentLimit);
        game.Host.Pointer.Up();
        Assert.True(game.Rest());
        Assert.Equal("_ _ _", game.Rows()[0]);
        Assert.Equal(0, ErrorSounds(game));
    }

    [Theory]
    [InlineData("colour bomb and candy", "* G", "Y B")]
    [InlineData("two striped candies", "Rh Gv", "Y B")]
    [InlineData("wrapped and striped", "Rw Gh", "Y B")]
    public void Special_pairs_are_accepted_without_a_line(string name, string top, string bottom)
    {
        _ = name;
        // No line of three fits on a board of two by two, so only the pairing of the pieces can
        // make the swap legal.
        using var game = Start(top, bottom);
        Assert.True(SuggestMatch.instance!.CheckPossibleSwaps(game.At(0, 0), game.At(1, 0)));
        game.Drag(0, 0, 1, 0);
        Assert.Equal(19, game.Controller.currentLimit);
        Assert.True(game.Rest());
        Assert.Equal(0, ErrorSounds(game));
    }

    [Theory]
    [InlineData("locked", "R G/l R", 1, 0, 1, 1)]
    [InlineData("iced", "R G/i1 R", 1, 0, 1, 1)]
    [InlineData("marshmallow", "R M R", 1, 0, 1, 1)]
    public void A_piece_that_cannot_move_cannot_be_picked_up(string name, string top, int x0, int y0, int x1, int y1)
    {
        _ = name;
        // Without the lock, ice or marshmallow this drag would line up three reds, so the refusal
        // comes from the piece alone. The two bottom rows offer another move, (1, 3) with (1, 4);
        // a board without any would be reshuffled before the drag.
        using var game = Start(top, "Y R Y", "B O B", "G P G", "P G P");
        game.Drag(x0, y0, x1, y1);
        Assert.False(game.Input.currentlySwapping);
        Assert.Equal(20, game.Controller.currentLimit);
        // No sound, because the piece is never picked up and so no swap is tried.
        Assert.Equal(0, ErrorSounds(game));
    }

    [Fact]
    public void While_tiles_are_prioritised_no_other_tile_can_be_touched()
    {
        using var game = Start(oneMove);
        GameInput.prioritizeTiles.Add(game.At(0, 2)!);
        game.Drag(1, 0, 1, 1);
        Assert.False(game.Input.currentlySwapping);
        Assert.Equal(0, ErrorSounds(game));

        // With both pieces of the pair on the list the touch is taken. Blue and orange make no
        // line, so the error sound is the sign that a swap was tried.
        GameInput.prioritizeTiles.Add(game.At(1, 2)!);
        game.Drag(0, 2, 1, 2);
        Assert.Equal(1, ErrorSounds(game));
        // The list is static, so entries left in it would still restrict touches in a later game.
        GameInput.prioritizeTiles.Clear();
    }

    [Fact]
    public void No_touch_is_taken_while_pieces_fall()
    {
        using var game = Start(oneMove);
        // The lock is set by hand in place of a real fall. The same drag is accepted and costs a
        // move when input is open.
        game.Input.inputLocked = true;
        game.Drag(1, 0, 1, 1);
        Assert.False(game.Input.currentlySwapping);
        Assert.Equal(20, game.Controller.currentLimit);
    }

    [Fact]
    public void A_selection_kept_from_a_piece_that_has_left_the_board_never_swaps()
    {
        using var game = Start(oneMove);
        var gone = game.At(2, 2)!;
        // Puts the piece in as the selection directly, then removes it from the board, so that the
        // selection outlives its cell.
        game.Input.selectedTile = gone;
        game.Board.DestroyTile(gone);
        Assert.True(game.Rest());

        // Off the board the piece has no cell, so it is next to nothing, not even to the first cell.
        Assert.False(game.Input.PossibleSwap(gone, game.At(0, 0)));
        // The piece without a cell is tried as the second argument too, since the check must
        // refuse it on either side.
        Assert.False(game.Input.PossibleSwap(game.At(0, 0), gone));
    }

    [Fact]
    public void A_selection_stays_after_release_so_a_later_drag_onto_its_neighbour_swaps()
    {
        using var game = Start(oneMove);
        game.Host.Pointer.Down(game.CellPoint(1, 0));
        game.Host.Step();
        game.Host.Pointer.Up();
        game.Host.Step();

        // Pressing a piece that cannot be touched leaves the selection, and the drag reaches its neighbour.
        game.Host.Pointer.Down(game.CellPoint(1, 0) + new System.Numerics.Vector2(0, 30));
        game.Host.Step();
        // The green at (1, 0) is still selected from the first press, so reaching (1, 1) swaps it
        // with the red there.
        game.Host.Pointer.MoveTo(game.CellPoint(1, 1));
        game.Host.Step();
        Assert.True(game.Input.currentlySwapping);
        Assert.Equal(19, game.Controller.currentLimit);
        game.Host.Pointer.Up();
    }
}
