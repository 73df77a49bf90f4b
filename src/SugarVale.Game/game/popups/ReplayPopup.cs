using Master.Core;
using SugarVale.Engine.Core;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>Asks whether to start the level again.</summary>
public sealed class ReplayPopup : Popup
{
    public const string Path = "Popups/ReplayPopup";
    private const float Width = 900;
    private const float Height = 700;

    public AnimatedButton? replayButton;
    public AnimatedButton? closeButton;

    public static Popup Build(Transform parent)
    {
        var p = Frame<ReplayPopup>(parent, "ReplayPopup", Width, Height, Loc.Get("Replay level?"), out _);
        Body(p.transform, "Message", Loc.Get("Start this level again from the beginning."), 60, 760, 200, 52);
        p.replayButton = Button(p.transform, "ReplayButton", Loc.Get("Replay"), 0, -190, 420, 150);
        p.closeButton = CloseButton(p.transform, Width, Height);
        p.closeButton.onClick = p.Close;
        return p;
    }
}
