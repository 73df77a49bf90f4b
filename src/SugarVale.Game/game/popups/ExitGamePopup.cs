using Master.Core;
using SugarVale.Engine.Core;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>Asks whether to leave the level; leaving costs a life.</summary>
public sealed class ExitGamePopup : Popup
{
    public const string Path = "Popups/ExitGamePopup";
    private const float Width = 900;
    private const float Height = 760;

    public AnimatedButton? confirmButton;
    public AnimatedButton? resumeButton;
    public AnimatedButton? closeButton;
    public SceneTransition? transition;

    public static Popup Build(Transform parent)
    {
        var p = Frame<ExitGamePopup>(parent, "ExitGamePopup", Width, Height, Loc.Get("Leave level?"), out _);
        Body(p.transform, "Message", Loc.Get("If you leave now you will lose a life."), 80, 760, 200, 52);
        p.confirmButton = Button(p.transform, "ConfirmButton", Loc.Get("Leave"), -200, -200, 360, 140, "Button");
        p.resumeButton = Button(p.transform, "ResumeButton", Loc.Get("Resume"), 200, -200, 360, 140);
        p.closeButton = CloseButton(p.transform, Width, Height);
        p.focusScope!.defaultFocus = p.resumeButton;
        p.transition = p.gameObject.AddComponent<SceneTransition>();
        p.resumeButton.onClick = p.Close;
        p.closeButton.onClick = p.Close;
        return p;
    }
}
