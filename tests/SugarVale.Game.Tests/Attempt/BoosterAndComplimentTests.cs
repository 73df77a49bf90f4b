/*
 * Tests the booster buttons of a running attempt and the compliment words shown over the board.
 * Each test builds an AttemptGame, stores booster counts in Prefs under "num_" plus the enum name,
 * then calls the button or scene directly and reads the result from the scene, its popups and
 * Prefs. Counts are written after the scene has loaded, so the button has to read the stored value
 * when it is pressed. Disposing the AttemptGame puts back the clock it replaced.
 */
using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.UI;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;

namespace SugarVale.Game.Tests.Attempt;

public class BoosterAndComplimentTests
{
    private static BuyBoosterButton ButtonOf(BoosterType type) => BoosterBar.instance!.buttons.First(b => b.boosterType == type);

    [Theory]
    [InlineData(BoosterType.Lollipop, "Select a tile for the lollipop")]
    [InlineData(BoosterType.Bomb, "Select a tile for the bomb")]
    [InlineData(BoosterType.Switch, "Swap two tiles")]
    [InlineData(BoosterType.ColorBomb, "Select a tile for the color bomb")]
    public void An_owned_booster_enters_booster_mode_with_its_instruction(BoosterType type, string text)
    {
        using var a = new AttemptGame();
        Prefs.SetInt("num_" + type, 2);
        var button = ButtonOf(type);
        button.OnPressed();
        Assert.True(a.Scene.boosterMode);
        Assert.Same(button, a.Scene.currentBoosterButton);
        Assert.Equal(text, a.Scene.ingameBoosterText!.text);
        // Entering the mode costs nothing: the count is still 2, and ConsumeBooster is what lowers
        // it.
        Assert.Equal(2, Prefs.GetInt("num_" + type));
    }

    /// <summary>
    /// The raycast flag changes at the end of a fade, not at its start. In both directions it still
    /// has its old value 0.3 s in and its new one at 0.42 s, so the fade must finish between the
    /// two.
    /// </summary>
    [Fact]
    public void The_overlay_catches_widget_touches_only_once_shown_and_stops_once_hidden()
    {
        using var a = new AttemptGame();
        Prefs.SetInt("num_Bomb", 1);
        var panel = a.Scene.ingameBoosterPanel!.GetComponent<CanvasGroup>()!;
        ButtonOf(BoosterType.Bomb).OnPressed();
        a.Game.Host.StepSeconds(0.3);
        Assert.False(panel.blocksRaycasts);
        a.Game.Host.StepSeconds(0.12);
        Assert.True(panel.blocksRaycasts);
        Assert.Equal(1, panel.alpha, 3);
        Assert.Equal(1, a.Scene.ingameBoosterText!.GetComponent<CanvasGroup>()!.alpha, 3);

        a.Scene.DisableBoosterMode();
        Assert.False(a.Scene.boosterMode);
        a.Game.Host.StepSeconds(0.3);
        Assert.True(panel.blocksRaycasts);
        a.Game.Host.StepSeconds(0.12);
        Assert.False(panel.blocksRaycasts);
        Assert.Equal(0, panel.alpha, 3);
    }

    /// <summary>
    /// An empty booster opens an offer where an owned one would enter booster mode. Buying takes
    /// 500 - 200 = 300 coins and adds 3 to the count, and the button swaps its "more" group for the
    /// amount without being pressed again.
    /// </summary>
    [Fact]
    public void A_booster_with_none_left_is_offered_and_a_purchase_does_not_enter_booster_mode()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 500;
        Prefs.SetInt("num_Lollipop", 0);
        var button = ButtonOf(BoosterType.Lollipop);
        button.OnPressed();
        var offer = a.Open<BuyBoostersPopup>();
        a.Game.Host.Step();
        Assert.Equal("Lollipop", offer.titleText!.text);
        Assert.Equal("x3", offer.amountText!.text);
        Assert.Equal("200", offer.priceText!.text);
        Assert.Equal("500", offer.coinsText!.text);
        Assert.False(a.Scene.boosterMode);

        a.Press(offer.buyButton);
        Assert.Equal(300, AttemptGame.Coins);
        Assert.Equal(3, Prefs.GetInt("num_Lollipop"));
        Assert.Equal("3", button.amountText!.text);
        Assert.True(button.amountGroup!.activeSelf);
        Assert.False(button.moreGroup!.activeSelf);
        Assert.False(a.Scene.boosterMode);
    }

    [Fact]
    public void A_booster_offer_without_enough_coins_visits_the_shop_and_comes_back_for_the_same_booster()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 100;
        Prefs.SetInt("num_ColorBomb", 0);
        ButtonOf(BoosterType.ColorBomb).OnPressed();
        a.Press(a.Open<BuyBoostersPopup>().buyButton);
        // The failed purchase must leave both coins and count untouched before the shop is closed.
        Assert.Equal(100, AttemptGame.Coins);
        Assert.Equal(0, Prefs.GetInt("num_ColorBomb"));
        a.Press(a.Open<BuyCoinsPopup>().closeButton);
        var again = a.Open<BuyBoostersPopup>();
        // The reopened offer has to remember which button it came from, or the player would return
        // to a different booster.
        Assert.Equal(BoosterType.ColorBomb, again.button!.boosterType);
        Assert.Equal("Color Bomb", again.titleText!.text);
    }

    [Fact]
    public void A_booster_button_does_nothing_while_the_award_runs()
    {
        using var a = new AttemptGame();
        Prefs.SetInt("num_Bomb", 2);
        // Both outcomes of a press are blocked: the Bomb is owned and would enter booster mode,
        // the Switch has none left and would open an offer.
        GameInput.instance!.currentlyAwarding = true;
        ButtonOf(BoosterType.Bomb).OnPressed();
        Prefs.SetInt("num_Switch", 0);
        ButtonOf(BoosterType.Switch).OnPressed();
        Assert.False(a.Scene.boosterMode);
        Assert.Empty(a.Scene.currentPopups);
    }

    [Fact]
    public void Consuming_a_booster_never_stores_a_negative_count()
    {
        using var a = new AttemptGame();
        Prefs.SetInt("num_Switch", 1);
        var button = ButtonOf(BoosterType.Switch);
        a.Board.ConsumeBooster(button);
        // The first call takes the count from 1 to 0; the second finds nothing to take and must
        // leave 0, not -1.
        a.Board.ConsumeBooster(button);
        Assert.Equal(0, Prefs.GetInt("num_Switch"));
        Assert.True(button.moreGroup!.activeSelf);
    }

    [Fact]
    public void A_compliment_shows_under_its_layer_with_its_sound_and_goes_back_to_the_pool()
    {
        using var a = new AttemptGame();
        a.Scene.ShowComplimentText("amazing");
        // The search starts at the compliment layer, so a text created elsewhere in the scene
        // would not be found.
        var shown = a.Scene.grComplimentText!.gameObject.GetComponentInChildren<ComplimentText>();
        Assert.NotNull(shown);
        Assert.Equal("Amazing!", shown.word!.text);
        Assert.Contains(a.Game.Host.Sounds, s => s.Name == "amazing" && s.Volume == 1f);
        a.Game.Host.StepSeconds(ComplimentText.Lifetime + 0.05);
        // The object is switched off rather than looked up again, because a pooled text stays in
        // existence for the next compliment.
        Assert.False(shown.gameObject.activeSelf);
    }

    [Fact]
    public void A_compliment_after_the_attempt_ended_is_not_shown()
    {
        using var a = new AttemptGame();
        // Running out finishes the attempt at once, before any end popup, and from then on neither
        // the word nor its sound may appear.
        a.RunOut();
        a.Scene.ShowComplimentText("good");
        Assert.Null(a.Scene.grComplimentText!.gameObject.GetComponentInChildren<ComplimentText>());
        Assert.DoesNotContain(a.Game.Host.Sounds, s => s.Name == "good");
    }
}
