/*
 * Offers extra moves or time for coins, with the player's own coin count in view. Build lays out
 * the parts with empty or zero texts, and SetData then fills them in, so it must run after Build.
 * The popup itself neither takes coins nor grants the extra: it gives its two buttons no click
 * action and exposes them as public fields.
 */
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Particles;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>Out of moves or time: pay coins for a few more, or give up.</summary>
public sealed class NoMovesOrTimePopup : Popup
{
    public const string Path = "Popups/NoMovesOrTimePopup";
    private const float Width = 940;
    private const float Height = 1100;

    public Text? titleText;
    public Text? messageText;
    public Text? extraText;
    public Text? priceText;
    public Text? coinsText;
    public AnimatedButton? continueButton;
    public AnimatedButton? exitButton;
    public ParticleEmitter? coinParticles;

    /// <summary>
    /// The numbers are written once from the arguments, so a later change in the player's coins
    /// shows only after another call. An extra of 5 reads "+5".
    /// </summary>
    public void SetData(string title, string message, int extra, int price, int coins)
    {
        titleText!.text = title;
        messageText!.text = message;
        extraText!.text = "+" + extra;
        priceText!.text = Loc.Thousands(price);
        coinsText!.text = Loc.Thousands(coins);

        // Enter on a continue the player cannot pay for would only open the shop: the focus starts on giving up then.
        if (focusScope != null)
        {
            // Having exactly the price counts as enough: with a price of 900, 900 coins focus
            // Continue and 899 focus Give up.
            focusScope.defaultFocus = coins >= price ? continueButton : exitButton;
        }
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<NoMovesOrTimePopup>(parent, "NoMovesOrTimePopup", Width, Height, "", out var title);
        p.titleText = title;
        p.coinsText = CoinCount(p.transform, "Coins", 0, 360, 0);
        p.messageText = Body(p.transform, "Message", "", 220, 800, 140, 50);
        var badge = Image(p.transform, "ExtraBadge", "Badge", 0, 10, 260, 260, Color.FromHex(0x1E7A34));
        p.extraText = Text(badge.transform, "Extra", "+0", 0, 0, 240, 160, 120);
        // PriceButton returns the price's text and hands the button back through the out variable,
        // so both fields are filled from one call.
        p.priceText = PriceButton(p.transform, "ContinueButton", Loc.Get("Continue"), -230, 580, out var continueButton);
        p.continueButton = continueButton;
        p.exitButton = Button(p.transform, "ExitButton", Loc.Get("Give up"), 0, -420, 380, 130, "Button", 50);
        p.coinParticles = Burst(p.transform, "CoinParticles", "Coin", -230);
        return p;
    }
}
