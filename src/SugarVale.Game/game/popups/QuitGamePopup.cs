using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>Asks on the home screen whether to quit the game.</summary>
public sealed class QuitGamePopup : Popup
{
    public const string Path = "Popups/QuitGamePopup";
    private const float Width = 900;
    private const float Height = 700;

    public AnimatedButton? quitButton;
    public AnimatedButton? stayButton;

    public static Popup Build(Transform parent)
    {
        var p = Frame<QuitGamePopup>(parent, "QuitGamePopup", Width, Height, Loc.Get("Quit game?"), out _);
        Body(p.transform, "Message", Loc.Get("Your progress is saved."), 60, 760, 160, 52);
        p.quitButton = Button(p.transform, "QuitButton", Loc.Get("Quit"), -200, -190, 360, 140, "Button");
        p.stayButton = Button(p.transform, "StayButton", Loc.Get("Cancel"), 200, -190, 360, 140);
        p.quitButton.onClick = Application.Quit;
        p.stayButton.onClick = p.Close;

        // Enter on the question keeps the game open: quitting is a deliberate move to the other button.
        p.focusScope!.defaultFocus = p.stayButton;
        CloseButton(p.transform, Width, Height).onClick = p.Close;
        return p;
    }
}
