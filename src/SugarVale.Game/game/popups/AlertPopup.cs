using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>A message with a title and an OK button.</summary>
public sealed class AlertPopup : Popup
{
    public const string Path = "Popups/AlertPopup";
    private const float Width = 900;
    private const float Height = 700;

    public Text? titleText;
    public Text? messageText;
    public AnimatedButton? okButton;

    public void SetText(string title, string text)
    {
        titleText!.text = title;
        messageText!.text = text;
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<AlertPopup>(parent, "AlertPopup", Width, Height, "", out var title);
        p.titleText = title;
        p.messageText = Body(p.transform, "Message", "", 40, 760, 300, 50);
        p.okButton = Button(p.transform, "OkButton", Loc.Get("OK"), 0, -220);
        p.okButton.onClick = p.Close;
        return p;
    }
}
