/*
 * Builds a framed notice with a title and one message and adds no button to it: the autoCloseTime
 * set here, 1.5 seconds, is what ends it, so the player has nothing to confirm.
 */
using Master.Core;
using SugarVale.Engine.Core;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>Announces that the moves left become special candies; it closes itself.</summary>
public sealed class SpecialCandiesAwardPopup : Popup
{
    public const string Path = "Popups/SpecialCandiesAwardPopup";
    public const float ShowTime = 1.5f;

    public static Popup Build(Transform parent)
    {
        var p = Frame<SpecialCandiesAwardPopup>(parent, "SpecialCandiesAwardPopup", 900, 560, Loc.Get("Sugar Rush!"), out _);
        p.autoCloseTime = ShowTime;
        Body(p.transform, "Message", Loc.Get("Every move left becomes a special candy!"), -40, 760, 220, 54);
        return p;
    }
}
