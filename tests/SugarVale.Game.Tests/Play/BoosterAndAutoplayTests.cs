using Master.Game.Common;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Play;

public class BoosterAndAutoplayTests
{
    /// <summary>
    /// The stock is written under "num_" plus the type name, such as num_Bomb, before the mode is
    /// turned on, and each call resets it.
    /// </summary>
    private static BuyBoosterButton EnterBoosterMode(GameFixture game, BoosterType type, int owned = 3)
    {
        Prefs.SetInt("num_" + type, owned);
        var button = game.Controller.boosterBar!.buttons.First(b => b.boosterType == type);
        GameScene.instance!.EnableBoosterMode(button);
        return button;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the input sees both states.
    /// </summary>
    private static void Tap(GameFixture game, int x, int y)
    {
        game.Host.Pointer.Down(game.CellPoint(x, y));
        game.Host.Step();
        game.Host.Pointer.Up();
        game.Host.Step();
    }

    [Theory]
    [InlineData("an iced candy", 1, 0, true)]
    [InlineData("a locked candy", 2, 0, true)]
    [InlineData("a marshmallow", 0, 1, true)]
    [InlineData("an unbreakable block", 1, 1, false)]
    public void A_lollipop_tap_is_used_on_any_piece_but_an_unbreakable_block(string name, int x, int y, bool used)
    {
        _ = name;
        using var game = PlayBoards.Start("R G/i1 B/l Y", "M U O P", "B Y R G", "G R G B");
        EnterBoosterMode(game, BoosterType.Lollipop);
        Tap(game, x, y);
        Assert.Equal(used ? 2 : 3, Prefs.GetInt("num_Lollipop"));
        // A refused tap on the block leaves booster mode on, so the player can pick another cell.
        Assert.Equal(!used, GameScene.instance!.boosterMode);
        Assert.Equal(20, game.Controller.currentLimit);
    }

    [Fact]
    public void A_booster_tap_on_empty_space_leaves_booster_mode_and_keeps_the_booster()
    {
        using var game = PlayBoards.Start("R G R", "Y R Y", "B O B");
        EnterBoosterMode(game, BoosterType.Bomb);
        // The point lies 20 units left of the first cell, off the board. Unlike a tap on a block,
        // this ends the mode.
        game.Host.Pointer.Down(game.CellPoint(0, 0) + new System.Numerics.Vector2(-20, 0));
        game.Host.Step();
        game.Host.Pointer.Up();
        game.Host.Step();
        Assert.False(GameScene.instance!.boosterMode);
        Assert.Equal(3, Prefs.GetInt("num_Bomb"));
    }

    [Fact]
    public void A_switch_swap_spends_the_booster_and_no_move_and_an_invalid_one_keeps_it()
    {
        using var game = PlayBoards.Start("R G R", "Y R Y", "B O B", "G P G", "P G P");
        EnterBoosterMode(game, BoosterType.Switch);
        // The swap with the O is refused: the mode ends, but the stock stays at 3.
        game.Drag(0, 2, 1, 2);
        Assert.False(GameScene.instance!.boosterMode);
        Assert.Equal(3, Prefs.GetInt("num_Switch"));
        Assert.True(game.Rest());

        EnterBoosterMode(game, BoosterType.Switch);
        // Moving the R up from row 1 makes the top row "R R R", so this swap is valid and the
        // stock goes from 3 to 2.
        game.Drag(1, 0, 1, 1);
        Assert.False(GameScene.instance!.boosterMode);
        Assert.Equal(2, Prefs.GetInt("num_Switch"));
        Assert.Equal(20, game.Controller.currentLimit);
    }

    [Fact]
    public void Autoplay_makes_moves_through_the_input_whenever_the_board_takes_them()
    {
        // A goal no attempt reaches, so that the level does not end while the driver plays.
        var rows = Enumerable.Repeat(". . . . . . .", 7).ToArray();
        using var game = new GameFixture(3);
        Autoplay.Enabled = true;
        game.Load(new AsciiLevel(rows) { Limit = 50 }).StartAndSettle();
        var driver = SugarVale.Engine.Core.GameObject.FindObjectOfType<Autoplay>();
        Assert.NotNull(driver);
        var limit = game.Controller.currentLimit;
        game.Host.StepSeconds(20);
        Assert.True(driver.swaps >= 3);
        Assert.Equal(limit - driver.swaps, game.Controller.currentLimit);
    }
}
