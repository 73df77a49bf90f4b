using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>The level is won: stars, score and goals, replay or go on.</summary>
public sealed class WinPopup : EndOfLevelPopup
{
    public const string Path = "Popups/WinPopup";

    public Image[] stars = [];

    public int litStars { get; private set; }

    public void SetStars(int lit)
    {
        litStars = lit;
        PopupParts.SetStars(stars, lit);
    }

    public static Popup Build(Transform parent)
    {
        var p = BuildEnd<WinPopup>(parent, "WinPopup", Loc.Get("Level complete!"), -230, Loc.Get("Continue"));
        p.stars = Stars(p.transform, 200, 0);
        return p;
    }
}
