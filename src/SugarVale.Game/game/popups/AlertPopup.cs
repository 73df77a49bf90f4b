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

    /// <summary>The message as given (the text on screen is broken into lines that fit).</summary>
    public string message { get; private set; } = "";

    public void SetText(string title, string text)
    {
        titleText!.text = title;
        message = text;
        messageText!.text = Wrap(text, 28);
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<AlertPopup>(parent, "AlertPopup", Width, Height, "", out var title);
        p.titleText = title;
        p.messageText = Body(p.transform, "Message", "", 40, 780, 320, 46);
        p.okButton = Button(p.transform, "OkButton", Loc.Get("OK"), 0, -220);
        p.okButton.onClick = p.Close;
        return p;
    }
}
