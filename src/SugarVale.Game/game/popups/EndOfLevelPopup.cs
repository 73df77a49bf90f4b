using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>What the win and lose popups share: the level title, the score, the goals, replay and the way to the map.</summary>
public abstract class EndOfLevelPopup : Popup
{
    protected const float Width = 940;
    protected const float Height = 1240;

    public Text? titleText;
    public Text? scoreText;
    public Transform? goalsParent;
    public AnimatedButton? replayButton;
    public AnimatedButton? mapButton;

    public void SetTitle(int levelId) => titleText!.text = Loc.Get("Level") + " " + levelId;

    public virtual void SetScore(int score) => scoreText!.text = Loc.Thousands(score);

    /// <summary>A copy of the HUD's goal list as it stands at the end of the attempt.</summary>
    public void SetGoals(IReadOnlyList<Goal> goals) => GoalRow(goalsParent!, goals, 0, progress: true);

    protected static T BuildEnd<T>(Transform parent, string name, string heading, float goalsY, string mapLabel)
        where T : EndOfLevelPopup, new()
    {
        var p = Frame<T>(parent, name, Width, Height, "", out var title);
        p.titleText = title;
        Body(p.transform, "Heading", heading, 390, 800, 90, 64);
        Body(p.transform, "ScoreTitle", Loc.Get("Score"), 40, 400, 60, 44).color = SoftInk;
        p.scoreText = Body(p.transform, "Score", "0", -20, 500, 80, 72);
        p.goalsParent = Scenes.SceneParts.Child(p.transform, "GoalList", 0, goalsY).transform;
        p.replayButton = Button(p.transform, "ReplayButton", Loc.Get("Replay"), -210, -500, 380, 140, "Button");
        p.mapButton = Button(p.transform, "MapButton", mapLabel, 210, -500, 380, 140);
        p.focusScope!.defaultFocus = p.mapButton;
        return p;
    }
}
