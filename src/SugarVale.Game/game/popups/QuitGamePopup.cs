/*
 * Builds the quit question on the shared confirm layout and makes its confirm button end the
 * application.
 */
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;

namespace Master.Game.Popups;

/// <summary>Asks on the home screen whether to quit the game.</summary>
public sealed class QuitGamePopup : ConfirmPopup
{
    public const string Path = "Popups/QuitGamePopup";

    public AnimatedButton? quitButton => confirmButton;

    public static Popup Build(Transform parent)
    {
        var p = BuildConfirm<QuitGamePopup>(parent, "QuitGamePopup", Loc.Get("Quit game?"), Loc.Get("Your progress is saved."), Loc.Get("Quit"), Loc.Get("Cancel"));
        // BuildConfirm wires only the cancel and close buttons, so the confirm action is set here.
        p.confirmButton!.onClick = Application.Quit;
        return p;
    }
}
