/*
 * Shows the level number and its goals in a popup that is given an automatic closing time. Build
 * leaves the title empty and adds no goals, so SetLevel has to be called to fill in both.
 */
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>The level's goals, shown before play; it closes itself after a moment.</summary>
public sealed class LevelGoalsPopup : Popup
{
    public const string Path = "Popups/LevelGoalsPopup";
    public const float ShowTime = 2.4f;
    private const float Width = 900;
    private const float Height = 760;

    public Text? titleText;

    public void SetLevel(Level level)
    {
        titleText!.text = Loc.Get("Level") + " " + level.id;
        // Without progress, the row shows whole amounts and no ticks.
        GoalRow(transform, level.goals, -60, progress: false);
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<LevelGoalsPopup>(parent, "LevelGoalsPopup", Width, Height, "", out var title);
        p.autoCloseTime = ShowTime;
        p.titleText = title;
        Body(p.transform, "Heading", Loc.Get("Goals"), 170, 700, 90, 60);
        return p;
    }
}
