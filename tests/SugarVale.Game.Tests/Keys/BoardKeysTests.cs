/*
 * Drives small boards with key presses and checks the outcome through the move limit, the board
 * rows, the stored booster counts and the open popups. Start builds a board and spends one Tab on
 * showing the cursor, so the keys that follow act at once; tests about a hidden cursor call
 * PlayBoards directly instead. Press turns a string of key names into single presses. The move
 * limit is 20 on the boards that check it after play, so 19 means one move was paid. Board effects
 * are read only after Rest reports that the board has settled, while costs are mostly checked
 * before that.
 */
using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Input;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Play;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Keys;

/// <summary>Playing the board with the keyboard: the cursor starts on the middle cell of these 3 × 3 boards.</summary>
public class BoardKeysTests
{
    /// <summary>Play started and the cursor shown (the first key only brings it into sight).</summary>
    private static GameFixture Start(params string[] rows)
    {
        var game = PlayBoards.Start(rows);
        // Without this Tab, the first key of a test would be used up on showing the cursor, and a
        // sequence such as "Space Up" would pick nothing.
        game.Host.PressKeys(Key.Tab);
        Assert.True(BoardCursor.instance!.Shown);
        return game;
    }

    private static void Press(GameFixture game, string keys)
    {
        // Names must match Key members exactly, because Enum.Parse is case sensitive here and
        // throws on an unknown name.
        foreach (var name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            game.Host.PressKeys(Enum.Parse<Key>(name));
        }
    }

    [Theory]
    // Pick the middle red and swap it with the neighbour that lines up three reds.
    [InlineData("R G R|Y R Y|B O B", "Space Up", true, 0)]
    [InlineData("R G R|Y R Y|B O B", "Enter W", true, 0)]
    [InlineData("B Y R|O R G|B Y R", "Space Right", true, 0)]
    [InlineData("R Y B|G R O|R Y B", "Space A", true, 0)]
    [InlineData("B O B|Y R Y|R G R", "Space S", true, 0)]
    // The cursor walks off the middle first, then picks the green and swaps it down.
    [InlineData("R G R|Y R Y|B O B", "Up Space Down", true, 0)]
    // A swap that makes nothing plays out and back with the error sound and costs no move.
    [InlineData("R G R|Y R Y|B O B", "Space Left", false, 1)]
    // Moving the cursor alone, or picking and dropping the pick, changes nothing.
    [InlineData("R G R|Y R Y|B O B", "Up Left Down Right", false, 0)]
    [InlineData("R G R|Y R Y|B O B", "Space Space Up", false, 0)]
    [InlineData("R G R|Y R Y|B O B", "Space Escape Up", false, 0)]
    public void Key_sequences_reach_the_same_swap_decision_as_a_drag(string board, string keys, bool accepted, int errors)
    {
        var rows = board.Split('|');
        using var game = Start(rows);
        Press(game, keys);
        // Read before the board rests: an accepted swap is paid for when it is made, not when the
        // match has played out.
        Assert.Equal(accepted ? 19 : 20, game.Controller.currentLimit);
        Assert.True(game.Rest());
        if (accepted)
        {
            // The accepted boards hold exactly three reds, and the swap lines them all up, so none
            // may be left.
            Assert.DoesNotContain(game.Rows(), r => r.Contains('R'));
        }
        else
        {
            // Covers both a refused swap, which must put its two tiles back, and keys that never
            // swap at all.
            Assert.Equal(rows, game.Rows());
        }

        Assert.Equal(errors, game.SoundCount("Error"));
        Assert.False(GameScene.instance!.IsOpen<InGameSettingsPopup>());
    }

    [Fact]
    public void While_the_cursor_is_hidden_a_key_only_brings_it_back()
    {
        using var game = PlayBoards.Start("R G R", "Y R Y", "B O B");
        game.Host.PressKeys(Key.Space);
        Assert.True(BoardCursor.instance!.Shown);
        // The Space was spent on showing the cursor; had it also picked, the middle tile would be
        // selected here.
        Assert.Null(game.Input.selectedTile);

        // The mouse hides it again; the arrow that brings it back does not move it.
        game.Host.Pointer.MoveTo(game.CellPoint(0, 0));
        game.Host.Step();
        game.Host.PressKeys(Key.Up);
        // Had the Up moved the cursor as well, the cell would be (1, 0) and the next swap would
        // start from the wrong tile.
        Assert.Equal(new IntVector2(1, 1), BoardCursor.instance.cell);
        Press(game, "Space Up");
        Assert.Equal(19, game.Controller.currentLimit);
    }

    [Fact]
    public void An_accepted_swap_takes_as_many_frames_by_keys_as_by_a_drag()
    {
        // Plays the same swap in a game of its own, by keys or by drag, and returns the frames
        // until rest.
        int FramesToRest(bool keys)
        {
            using var game = Start("R G R", "Y R Y", "B O B");
            if (keys)
            {
                game.Host.PressKeys(Key.Space);
                // Neither branch steps the host after its last input, so the frame count starts at
                // the same point for both.
                game.Host.Keyboard.Press(Key.Up);
            }
            else
            {
                game.Host.Pointer.Down(game.CellPoint(1, 1));
                game.Host.Step();
                game.Host.Pointer.MoveTo(game.CellPoint(1, 0));
            }

            var start = game.Host.Frame;
            Assert.True(game.Rest());
            return game.Host.Frame - start;
        }

        Assert.Equal(FramesToRest(keys: false), FramesToRest(keys: true));
    }

    [Fact]
    public void Esc_with_nothing_picked_pauses_and_a_second_esc_resumes()
    {
        using var game = Start("R G R", "Y R Y", "B O B");
        // Nothing is picked, so Esc goes to the pause popup; with a tile picked it would drop the
        // pick, as the "Space Escape Up" case shows.
        game.Host.PressKeys(Key.Escape);
        Assert.True(GameScene.instance!.IsOpen<InGameSettingsPopup>());
        game.Host.PressKeys(Key.Escape);
        Assert.False(GameScene.instance.IsOpen<InGameSettingsPopup>());
    }

    [Fact]
    public void A_digit_presses_its_booster_and_space_applies_it_to_the_cell_under_the_cursor()
    {
        using var game = Start("R G R", "Y R Y", "B O B");
        // Set after the board has started, so the digit below has to work from the stored count as
        // it is now.
        Prefs.SetInt("num_Lollipop", 2);
        game.Host.PressKeys(Key.Digit1);
        var scene = GameScene.instance!;
        Assert.True(scene.boosterMode);
        Assert.Equal(BoosterType.Lollipop, scene.currentBoosterButton!.boosterType);

        game.Host.PressKeys(Key.Right);
        game.Host.PressKeys(Key.Space);
        Assert.False(scene.boosterMode);
        Assert.Equal(1, Prefs.GetInt("num_Lollipop"));
        // The lollipop is paid from its own stock, 2 down to 1, and leaves the move limit alone.
        Assert.Equal(20, game.Controller.currentLimit);
        Assert.True(game.Rest());

        // The yellow on the right was hit; the red above it fell into its place.
        Assert.Equal("_", game.Code(2, 0));
        // The board began with two yellows, so one left shows that the hit took only the cell
        // under the cursor.
        Assert.Equal(1, string.Concat(game.Rows()).Count(c => c == 'Y'));
    }

    [Fact]
    public void The_switch_booster_takes_a_pick_and_a_direction_and_costs_no_move()
    {
        using var game = Start("R G R", "Y R Y", "B O B");
        Prefs.SetInt("num_Switch", 1);
        game.Host.PressKeys(Key.Digit3);
        Assert.Equal(BoosterType.Switch, GameScene.instance!.currentBoosterButton!.boosterType);
        Press(game, "Space Up");
        Assert.Equal(0, Prefs.GetInt("num_Switch"));
        Assert.Equal(20, game.Controller.currentLimit);
        Assert.False(GameScene.instance.boosterMode);
        Assert.True(game.Rest());
        // The swap makes the top row R R R. Once it clears there is nothing above to fall, so the
        // row stays empty.
        Assert.Equal("_ _ _", game.Rows()[0]);
    }

    [Fact]
    public void A_played_swap_in_switch_mode_is_paid_with_the_booster_as_a_key_swap_is()
    {
        using var game = Start("R G R", "Y R Y", "B O B");
        Prefs.SetInt("num_Switch", 1);
        game.Host.PressKeys(Key.Digit3);
        var board = TileCreater.instance!;
        // Calls the swap directly with two tiles, past the keyboard, to show that the booster
        // charge belongs to the swap itself and not to the key handling.
        Assert.True(GameInput.instance!.PlayerSwap(board.GetTile(new IntVector2(1, 1))!, board.GetTile(new IntVector2(1, 0))!));
        Assert.Equal(0, Prefs.GetInt("num_Switch"));
        Assert.Equal(20, game.Controller.currentLimit);
        Assert.True(game.Rest());
        Assert.False(GameScene.instance!.boosterMode);
        Assert.Equal("_ _ _", game.Rows()[0]);
    }

    [Fact]
    public void Esc_and_the_same_digit_leave_booster_mode_without_spending_the_booster()
    {
        using var game = Start("R G R", "Y R Y", "B O B");
        Prefs.SetInt("num_Bomb", 1);
        var scene = GameScene.instance!;
        game.Host.PressKeys(Key.Digit2);
        Assert.True(scene.boosterMode);
        game.Host.PressKeys(Key.Escape);
        Assert.False(scene.boosterMode);
        // Esc is used up by leaving booster mode; it must not open the pause popup as well.
        Assert.False(scene.HasOpenPopup);

        game.Host.PressKeys(Key.Digit2);
        // The second press of the same digit switches the mode off again, and the count of 1 below
        // shows that neither way out spent the bomb.
        game.Host.PressKeys(Key.Digit2);
        Assert.False(scene.boosterMode);
        Assert.Equal(1, Prefs.GetInt("num_Bomb"));
    }

    [Fact]
    public void While_a_tutorial_restricts_touches_only_its_pieces_can_be_picked()
    {
        using var game = Start("R G R", "Y R Y", "B O B");
        // The list holds tile objects, not cells, so the tiles are looked up once the board is in
        // place.
        GameInput.prioritizeTiles.Add(game.At(1, 0)!);
        GameInput.prioritizeTiles.Add(game.At(1, 1)!);

        // The yellow on the left is not in the list: no pick, so the arrow only moves the cursor.
        Press(game, "Left Space Down");
        Assert.Null(game.Input.selectedTile);
        Assert.Equal(new IntVector2(0, 2), BoardCursor.instance!.cell);
        Assert.Equal(20, game.Controller.currentLimit);

        // The middle red is in the list, and so is the green above it: that swap is played.
        Press(game, "Up Right Space Up");
        // From (0, 2), Up and Right lead back to the middle cell (1, 1), where the pick is allowed
        // and the swap costs the one move.
        Assert.Equal(19, game.Controller.currentLimit);
    }

    [Fact]
    public void The_cursor_and_the_booster_digits_show_after_a_key_hide_when_the_pointer_moves_and_the_cursor_walks_over_holes()
    {
        // The # makes a hole at (2, 1), in the middle row between two playable cells.
        using var game = PlayBoards.Start("R G R Y", "Y R # B", "B O B O");
        var cursor = BoardCursor.instance!;
        Assert.False(cursor.Shown);

        var hint = Master.Game.UI.BoosterBar.instance!.buttons[1].transform.Find("KeyHint")!.gameObject;
        Assert.False(hint.activeSelf);
        // The first Up only shows the cursor; the second takes it to the top row.
        Press(game, "Up Up Left Left Left");
        Assert.True(cursor.Shown);
        Assert.True(hint.activeSelf);
        Assert.Equal(new IntVector2(0, 0), cursor.cell);
        Press(game, "Down Right Right");
        // Down leads to (0, 1) and the first Right to (1, 1). The second Right passes over the
        // hole at (2, 1) and lands on (3, 1).
        Assert.Equal(new IntVector2(3, 1), cursor.cell);
        Press(game, "Right Down Down");
        // Right at the last column and the second Down at the last row do nothing; the cursor
        // neither wraps round nor leaves the board.
        Assert.Equal(new IntVector2(3, 2), cursor.cell);

        game.Host.Pointer.MoveTo(game.CellPoint(0, 0));
        game.Host.Step();
        Assert.False(cursor.Shown);
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void Space_skips_the_award_once_its_skip_control_shows()
    {
        using var game = PlayBoards.Build(new AsciiLevel(". . .", ". . .", ". . .") { Award = true }).StartAndSettle();
        game.Controller.currentLimit = 8;
        game.Controller.AwardSpecialCandies();
        game.Host.Step();
        game.Host.PressKeys(Key.Space);
        // The award is running but its skip control is still hidden, so this Space must not cut it
        // short.
        Assert.True(game.Input.currentlyAwarding);

        // The control shows when the award runs long (as it does after five seconds).
        game.Controller.pnIgnoreAward!.SetActive(true);
        game.Host.PressKeys(Key.Space);
        Assert.False(game.Input.currentlyAwarding);
        Assert.False(game.Controller.pnIgnoreAward.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_tutorial_step_that_shows_a_cell_puts_the_cursor_on_it(int level)
    {
        using var game = new GameFixture(tutorials: true).Load(level);
        Assert.True(game.Host.RunUntil(() => GameScene.instance!.gameStarted, 5));
        var presenter = global::Tutorial.PerformTutorial.instance!;
        var cursor = BoardCursor.instance!;
        // The cell the current step points at, or null when it shows none. For a swap that is the
        // first of its cells; a step whose callback flag is set does not count.
        IntVector2? Shown() => presenter.shownTask switch
        {
            global::Tutorial.SlotsTask { posSwap: { } swap, overlaycallback: false } => swap[0],
            global::Tutorial.SlotTask { onCallback: false } slot => slot.pos,
            _ => null,
        };

        // Keys alone: Enter past the texts, the digit of a lifted booster button, until a cell is shown.
        for (var i = 0; i < 40 && Shown() == null; i++)
        {
            // Digits follow the order of the bar: the button at index 0 is Digit1 and the one at
            // index 2 is Digit3. An ImageTask is passed with Enter even when it has a button item.
            game.Host.PressKeys(presenter.shownTask is global::Tutorial.ButtonTask { item: { } item } and not global::Tutorial.ImageTask
                ? Key.Digit1 + Master.Game.UI.BoosterBar.instance!.buttons.FindIndex(b => b.transform == item)
                : Key.Enter);
            game.Host.StepSeconds(0.5);
        }

        Assert.NotNull(Shown());
        game.Host.Step();
        Assert.True(cursor.Shown);
        Assert.Equal(Shown(), cursor.cell);
    }
}
