using System.Numerics;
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

    public void SetData(string title, string message, int extra, int price, int coins)
    {
        titleText!.text = title;
        messageText!.text = message;
        extraText!.text = "+" + extra;
        priceText!.text = Loc.Thousands(price);
        coinsText!.text = Loc.Thousands(coins);
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<NoMovesOrTimePopup>(parent, "NoMovesOrTimePopup", Width, Height, "", out var title);
        p.titleText = title;
        p.coinsText = CoinCount(p.transform, "Coins", 0, 360, 0);
        p.messageText = Body(p.transform, "Message", "", 220, 800, 140, 50);
        var badge = Image(p.transform, "ExtraBadge", "Badge", 0, 10, 260, 260, Color.FromHex(0x3BB273));
        p.extraText = Text(badge.transform, "Extra", "+0", 0, 0, 240, 160, 120);
        p.continueButton = Button(p.transform, "ContinueButton", "", 0, -230, 520, 160);
        var label = LabelOf(p.continueButton);
        label.text = Loc.Get("Continue");
        label.transform.localPosition = new Vector3(-70, 6, 0);
        label.size = new Vector2(300, 110);
        Image(p.continueButton.transform, "Coin", "Coin", 110, 6, 70, 70).raycastTarget = false;
        p.priceText = Text(p.continueButton.transform, "Price", "0", 200, 6, 120, 80, 48);
        p.exitButton = Button(p.transform, "ExitButton", Loc.Get("Give up"), 0, -420, 380, 130, "Button", 50);
        p.coinParticles = Burst(p.transform, "CoinParticles", "Coin", -230);
        return p;
    }
}
