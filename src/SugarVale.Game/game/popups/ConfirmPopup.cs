using Master.Core;
using SugarVale.Engine.Core;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>
/// A question with a message: a confirm button, and beside it a button that takes the question
/// back (or the confirm button alone, in the middle); the corner's close button also takes it back.
/// </summary>
public abstract class ConfirmPopup : Popup
{
    protected const float Width = 900;
    protected const float Height = 740;

    public AnimatedButton? confirmButton;
    public AnimatedButton? cancelButton;
    public AnimatedButton? closeButton;

    /// <summary>Builds the question; <paramref name="cancelLabel"/> null leaves the confirm button alone.</summary>
    protected static T BuildConfirm<T>(Transform parent, string name, string title, string message, string confirmLabel, string? cancelLabel)
        where T : ConfirmPopup, new()
    {
        var p = Frame<T>(parent, name, Width, Height, title, out _);
        Body(p.transform, "Message", Wrap(message, 26), 70, 760, 200, 52);
        if (cancelLabel == null)
        {
            p.confirmButton = Button(p.transform, "ConfirmButton", confirmLabel, 0, -200, 420, 150);
        }
        else
        {
            p.confirmButton = Button(p.transform, "ConfirmButton", confirmLabel, -200, -200, 360, 140, "Button");
            p.cancelButton = Button(p.transform, "CancelButton", cancelLabel, 200, -200, 360, 140);
            p.cancelButton.onClick = p.Close;

            // Taking the question back is the safe choice the keyboard starts on.
            p.focusScope!.defaultFocus = p.cancelButton;
        }

        p.closeButton = CloseButton(p, Width, Height);
        return p;
    }
}
