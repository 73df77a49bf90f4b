using Master.Core;
using SugarVale.Engine.Core;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>The attempt is lost: score and goals, replay or back to the map.</summary>
public sealed class LosePopup : EndOfLevelPopup
{
    public const string Path = "Popups/LosePopup";

    public static Popup Build(Transform parent)
    {
        var p = BuildEnd<LosePopup>(parent, "LosePopup", Loc.Get("Level failed"), -230, Loc.Get("Map"));
        Body(p.transform, "Hint", Loc.Get("You lost a life. Try again!"), 230, 800, 80, 46).color = SoftInk;
        return p;
    }
}
