using System.Numerics;
using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using Tutorial;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>Before a level: its number, the best stars won on it, its goals, and the play button into the game.</summary>
public sealed class StartGamePopup : Popup
{
    public const string Path = "Popups/StartGamePopup";
    private const float Width = 940;
    private const float Height = 1200;

    /// <summary>Canvas units each word about a new kind adds to the popup's height.</summary>
    private const float IntroRowHeight = 170;

    public Text? titleText;
    public Image[] stars = [];
    public Transform? goalGroup;
    public GameObject? goalPrefab;
    public GameObject? scoreGoalGroup;
    public Text? scoreGoalAmountText;
    public GameObject? singleScoreGoal;
    public Text? singleScoreGoalText;
    public Text? problemText;
    public AnimatedButton? playButton;
    public AnimatedButton? closeButton;
    public Vector2 playButtonPositionScore = new(0, -440);
    public Vector2 playButtonPositionNoScore = new(0, -340);
    public SceneTransition? transition;
    public int numLevel;

    /// <summary>The new kinds this popup tells the player about; stored as told once the player goes on.</summary>
    public List<string> intros = [];

    /// <summary>The level shown, once loaded.</summary>
    public Level? level { get; private set; }

    public void LoadLevelData(int n)
    {
        // The number is stored before loading because LoadLevel, SetData and OnPlay read it from
        // this field.
        numLevel = n;
        titleText!.text = Loc.Get("Level") + " " + n;
        LoadLevel(SetData);
    }

    /// <summary>Reads the level as the game will play it: the remote text the remote configuration names, else (or when that fails) the shipped one.</summary>
    public void LoadLevel(Action<Level?> done) => LevelSource.Load(this, numLevel, (level, _, _) => done(level));

    public void SetData(Level? loaded)
    {
        level = loaded;
        if (loaded == null)
        {
            // The game would only show the same error: say it here and offer no play.
            problemText!.text = Loc.Get("This level cannot be loaded.");
            problemText.gameObject.SetActive(true);
            scoreGoalGroup!.SetActive(false);
            singleScoreGoal!.SetActive(false);
            playButton!.gameObject.SetActive(false);
            return;
        }

        titleText!.text = Loc.Get("Level") + " " + loaded.id;
        SetStars(stars, Math.Clamp(Prefs.GetInt(SaveKeys.LevelStars(numLevel)), 0, 3));
        var shown = loaded.goals.Where(g => g is not ReachScoreGoal).ToList();
        GoalRows.Build(goalGroup!, shown, goalPrefab!, new Vector2(800, 230), 190, 200, progress: false, level: loaded);

        var score = loaded.goals.OfType<ReachScoreGoal>().FirstOrDefault();
        var target = playButtonPositionNoScore;
        if (score != null && shown.Count == 0)
        {
            scoreGoalGroup!.SetActive(false);
            singleScoreGoal!.SetActive(true);
            singleScoreGoalText!.text = Loc.Format("Reach {0} points", Loc.Thousands(score.score));
        }
        else if (score != null)
        {
            scoreGoalGroup!.SetActive(true);
            singleScoreGoal!.SetActive(false);
            scoreGoalAmountText!.text = Loc.Thousands(score.score);
            target = playButtonPositionScore;
        }
        else
        {
            scoreGoalGroup!.SetActive(false);
            singleScoreGoal!.SetActive(false);
        }

        playButton!.transform.localPosition = new Vector3(target.X, target.Y - ShowIntros(loaded, target.Y), 0);
    }

    /// <summary>
    /// A row (picture and a short text) for each kind the player meets here for the first time,
    /// where the play button was; the popup grows downwards to make room. Returns the growth.
    /// </summary>
    private float ShowIntros(Level loaded, float top)
    {
        var unseen = KindIntro.Unseen(loaded);
        if (unseen.Count == 0 || intros.Count > 0)
        {
            return 0;
        }

        intros = unseen.Select(e => e.Kind).ToList();
        var group = Child(transform, "Intros", 0, 0);

        // In a right-to-left language the picture stands on the right of its text.
        var mirror = group.AddComponent<RightToLeftMirror>();
        for (var i = 0; i < unseen.Count; i++)
        {
            var y = top + 10 - (i * IntroRowHeight);
            var icon = Image(group.transform, "Icon", unseen[i].Icon, -330, y, 120, 120);
            icon.raycastTarget = false;
            // Wide enough for a long German line; room for three lines in a row.
            var text = Text(group.transform, "Text", Loc.Get(KindIntro.TextKey(unseen[i].Kind)), 95, y, 700, IntroRowHeight - 10, 36, Ink, TextAlignment.Left);
            mirror.Add(icon.transform);
            mirror.Add(text.transform);
        }

        // The panel keeps its top edge and grows down; the whole popup moves up by half as much,
        // so that it stays centred.
        var grow = unseen.Count * IntroRowHeight;
        if (transform.Find("Background")?.gameObject.GetComponent<Image>() is { } background)
        {
            background.size = new Vector2(background.size.X, Height + grow);
            background.transform.localPosition = new Vector3(0, -grow / 2, 0);
        }

        transform.localPosition += new Vector3(0, grow / 2, 0);
        Refit();
        return grow;
    }

    /// <summary>Into the game on this level, through the fade.</summary>
    public void OnPlay()
    {
        KindIntro.MarkSeen(intros);
        if (PuzzleMatchManager.instance != null)
        {
            PuzzleMatchManager.instance.lastSelectedLevel = numLevel;
        }

        transition!.PerformTransition();
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<StartGamePopup>(parent, "StartGamePopup", Width, Height, "", out var title);
        p.titleText = title;
        p.stars = Stars(p.transform, 300, 0);
        Body(p.transform, "GoalsTitle", Loc.Get("Goals"), 110, 700, 80, 56).color = SoftInk;
        p.goalGroup = Child(p.transform, "GoalList", 0, -30).transform;
        // SetData hands this template to GoalRows.Build, so it has to exist before a level is
        // loaded.
        p.goalPrefab = HudBuilder.GoalTemplate(iconSize: 130, iconY: 20, amountY: -75, fontSize: 48);

        var group = Child(p.transform, "ScoreGoal", 0, -210);
        Text(group.transform, "Label", Loc.Get("Score"), -180, 0, 280, 70, 46, SoftInk, TextAlignment.Right);
        Image(group.transform, "Star", "Star", -10, 0, 70, 70).raycastTarget = false;
        p.scoreGoalAmountText = Text(group.transform, "Amount", "0", 180, 0, 280, 70, 52, Ink, TextAlignment.Left);
        p.scoreGoalGroup = group;
        p.singleScoreGoalText = Body(p.transform, "SingleScoreGoal", "", -50, 800, 110, 60);
        p.singleScoreGoal = p.singleScoreGoalText.gameObject;

        // Both score lines wait for the level's data.
        group.SetActive(false);
        p.singleScoreGoal.SetActive(false);
        p.problemText = Body(p.transform, "Problem", "", -50, 800, 110, 48);
        p.problemText.gameObject.SetActive(false);

        // The button starts at the place for levels without a score row; SetData moves it once the
        // goals are known.
        p.playButton = Button(p.transform, "PlayButton", Loc.Get("Play"), p.playButtonPositionNoScore.X, p.playButtonPositionNoScore.Y, 460, 160, "ButtonGreen", 64);
        p.playButton.onClick = p.OnPlay;
        p.closeButton = CloseButton(p, Width, Height);
        p.transition = p.gameObject.AddComponent<SceneTransition>();
        // OnPlay only starts the transition, so its destination is set here.
        p.transition.scene = GameSceneBuilder.SceneName;
        return p;
    }
}
