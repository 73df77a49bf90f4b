/*
 * Builds the replay question on the shared confirm layout with a single button, whose click action
 * is not set here.
 */
using Master.Core;
using SugarVale.Engine.Core;

namespace Master.Game.Popups;

/// <summary>Asks whether to start the level again.</summary>
public sealed class ReplayPopup : ConfirmPopup
{
    public const string Path = "Popups/ReplayPopup";

    public AnimatedButton? replayButton => confirmButton;

    public static Popup Build(Transform parent) =>
        BuildConfirm<ReplayPopup>(parent, "ReplayPopup", Loc.Get("Replay level?"), Loc.Get("Start this level again from the beginning."), Loc.Get("Replay"), null);
}
