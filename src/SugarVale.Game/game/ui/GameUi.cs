using System.Globalization;
using System.Numerics;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;
using SugarVale.Engine.Hosting;

namespace Master.Game.UI;

/// <summary>The in-game HUD: the limit, the score with its star bar, and the goals.</summary>
public sealed class GameUi : Behaviour
{
    /// <summary>Font size of the limit number on a moves level; a timed level uses <see cref="TimeFontSize"/>.</summary>
    public const float MovesFontSize = 300;

    /// <summary>Font size of the "mm:ss" of a timed level, so that five characters fit the box.</summary>
    public const float TimeFontSize = 190;

    /// <summary>Seconds a star mark takes to pop back to its size when it lights.</summary>
    public const float StarPopTime = 0.35f;

    public Text? limitTitle;
    public Text? limitText;
    public Text? scoreText;
    public Image? progressFill;
    public float progressWidth = 600;
    public readonly Image?[] starMarks = new Image?[3];
    public Transform? goalParent;
    public GameObject? goalTemplate;

    /// <summary>The part of the goals box the goals may fill (canvas units) and one goal's footprint.</summary>
    public Vector2 goalArea = new(300, 230);
    public const float GoalSpacing = 150;
    public const float GoalRowHeight = 160;

    private readonly Dictionary<string, GoalUiElement> goalMap = [];
    private readonly List<GoalUiElement> goalElements = [];
    private readonly int[] thresholds = new int[3];
    private readonly bool[] starLit = new bool[3];
    private LimitType limitType = LimitType.Moves;

    public static GameUi? instance
    {
        get => GameContext.Current.One<GameUi>();
        private set => GameContext.Current.One<GameUi>() = value;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void SetLimitType(LimitType type)
    {
        limitType = type;
        if (limitTitle != null)
        {
            LocalizedText.Bind(limitTitle, type == LimitType.Moves ? "Moves" : "Time");
        }

        if (limitText != null)
        {
            limitText.fontSize = type == LimitType.Time ? TimeFontSize : MovesFontSize;
        }
    }

    /// <summary>Shows moves as a number and seconds as "mm:ss", from the first value on.</summary>
    public void SetLimit(int amount) => SetLimitText(limitType == LimitType.Time ? Clock(amount) : amount.ToString(CultureInfo.InvariantCulture));

    public static string Clock(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)t.TotalMinutes, t.Seconds);
    }

    public void SetLimitText(string text)
    {
        if (limitText != null)
        {
            limitText.text = text;
        }
    }

    public void SetScore(int score)
    {
        if (scoreText != null)
        {
            scoreText.text = Loc.Thousands(score);
        }

        foreach (var e in goalElements)
        {
            if (e.goal is ReachScoreGoal)
            {
                e.UpdateGoal();
            }
        }
    }

    public GoalUiElement? GetGoalUi(string name) => goalMap.GetValueOrDefault(name);

    /// <summary>Rebuilds the goal list: one element per goal, the score goal as well, centred in the box.</summary>
    public void SetGoals(List<Goal> goals, bool refresh)
    {
        _ = refresh;
        foreach (var e in goalElements)
        {
            GameObject.Destroy(e.gameObject);
        }

        goalElements.Clear();
        goalMap.Clear();
        if (goalParent == null || goalTemplate == null)
        {
            return;
        }

        foreach (var element in GoalRows.Build(goalParent, goals, goalTemplate, goalArea, GoalSpacing, GoalRowHeight))
        {
            goalElements.Add(element);
            goalMap.TryAdd(element.goal!.GetGoalName(), element);
        }
    }

    public IReadOnlyList<GoalUiElement> GoalElements => goalElements;

    public void InitializeProgressBar(int score1, int score2, int score3)
    {
        thresholds[0] = score1;
        thresholds[1] = score2;
        thresholds[2] = score3;
        Array.Clear(starLit);
        if (progressFill != null)
        {
            progressFill.fillAmount = 0;
        }

        for (var i = 0; i < 3; i++)
        {
            var mark = starMarks[i];
            if (mark == null)
            {
                continue;
            }

            mark.spriteKey = "StarOff";
            // A mark sits over its threshold on the bar, kept whole inside the bar's ends.
            var half = (progressWidth - mark.size.X) / 2;
            var x = Math.Clamp((Fraction(thresholds[i]) - 0.5f) * progressWidth, -half, half);
            var p = mark.transform.localPosition;
            mark.transform.localPosition = new Vector3(x, p.Y, p.Z);
            mark.transform.localScale = Vector3.One;
        }
    }

    /// <summary>Fills the bar to the score and lights each star mark once, the first time its threshold is reached.</summary>
    public void SetProgressBar(int score)
    {
        if (progressFill != null)
        {
            progressFill.fillAmount = Fraction(score);
        }

        for (var i = 0; i < 3; i++)
        {
            if (!starLit[i] && score >= thresholds[i] && thresholds[i] > 0)
            {
                starLit[i] = true;
                if (starMarks[i] != null)
                {
                    var mark = starMarks[i]!;
                    mark.spriteKey = "Star";
                    mark.transform.StopTweens();
                    mark.transform.localScale = new Vector3(1.7f, 1.7f, 1);
                    mark.transform.ScaleTo(Vector3.One, StarPopTime).WithEase(Ease.OutQuad);
                }

                SoundManager.Play("StarProgressBar");
            }
        }
    }

    /// <summary>⌊value × 100 / score3⌋ / 100, capped at the full bar.</summary>
    private float Fraction(int value)
    {
        var full = thresholds[2];
        if (full <= 0)
        {
            return 1f;
        }

        return Math.Min(1f, (long)value * 100 / full / 100f);
    }
}
