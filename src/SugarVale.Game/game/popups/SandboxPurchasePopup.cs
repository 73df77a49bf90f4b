using Master.Core;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>The sandbox store's question: buy this pack (no money is taken) or cancel.</summary>
public sealed class SandboxPurchasePopup : Popup
{
    public const string Path = "Popups/SandboxPurchasePopup";
    private const float Width = 900;
    private const float Height = 760;

    public Text? messageText;
    public AnimatedButton? buyButton;
    public AnimatedButton? cancelButton;

    private Action<bool>? answer;

    /// <summary>Shows the product and waits for the answer; closing it any other way cancels.</summary>
    public void Ask(StoreProduct product, Action<bool> onAnswer)
    {
        answer = onAnswer;
        messageText!.text = Loc.Format("Buy {0} for {1}?", product.localizedTitle, product.localizedPriceString)
            + "\n" + Loc.Get("(Sandbox store: no money is taken.)");
        onClose += () => Answer(false);
    }

    private void Answer(bool confirmed)
    {
        var a = answer;
        answer = null;
        Close();
        a?.Invoke(confirmed);
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<SandboxPurchasePopup>(parent, "SandboxPurchasePopup", Width, Height, Loc.Get("Confirm purchase"), out _);
        p.messageText = Body(p.transform, "Message", "", 60, 780, 260, 48);
        p.buyButton = Button(p.transform, "BuyButton", Loc.Get("Buy"), 200, -200, 360, 140);
        p.cancelButton = Button(p.transform, "CancelButton", Loc.Get("Cancel"), -200, -200, 360, 140, "Button");
        p.buyButton.onClick = () => p.Answer(true);
        p.cancelButton.onClick = () => p.Answer(false);

        // A purchase is confirmed by a move to Buy, never by an Enter pressed on.
        p.focusScope!.defaultFocus = p.cancelButton;
        return p;
    }
}
