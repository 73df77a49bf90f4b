using System.Collections;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>Announces that the moves left become special candies; it closes itself.</summary>
public sealed class SpecialCandiesAwardPopup : Popup
{
    public const string Path = "Popups/SpecialCandiesAwardPopup";
    public const float ShowTime = 1.5f;

    protected override void Start()
    {
        base.Start();
        StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(ShowTime);
        Close();
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<SpecialCandiesAwardPopup>(parent, "SpecialCandiesAwardPopup", 900, 560, Loc.Get("Sugar Rush!"), out _);
        Body(p.transform, "Message", Loc.Get("Every move left becomes a special candy!"), -40, 760, 220, 54);
        return p;
    }
}
