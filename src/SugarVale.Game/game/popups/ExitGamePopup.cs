/*
 * Builds the leave-level question on the shared confirm layout and puts a SceneTransition on the
 * popup's own object; the confirm button gets no click action here.
 */
using Master.Core;
using SugarVale.Engine.Core;

namespace Master.Game.Popups;

/// <summary>Asks whether to leave the level; leaving costs a life.</summary>
public sealed class ExitGamePopup : ConfirmPopup
{
    public const string Path = "Popups/ExitGamePopup";

    public SceneTransition? transition;

    /// <summary>
    /// Being the cancel button, it already closes the popup and holds the keyboard's default focus.
    /// </summary>
    public AnimatedButton? resumeButton => cancelButton;

    public static Popup Build(Transform parent)
    {
        var p = BuildConfirm<ExitGamePopup>(parent, "ExitGamePopup", Loc.Get("Leave level?"), Loc.Get("If you leave now you will lose a life."), Loc.Get("Leave"), Loc.Get("Resume"));
        p.transition = p.gameObject.AddComponent<SceneTransition>();
        return p;
    }
}
