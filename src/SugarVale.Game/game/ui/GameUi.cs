using System.Globalization;
using System.Numerics;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;

namespace Master.Game.UI;

/// <summary>The in-game HUD: the limit, the score with its star bar, and the goals.</summary>
public sealed class GameUi : Behaviour
{
    /// <summary>Font size of the limit number on a moves level; a timed level uses 200.</summary>
    public const float MovesFontSize = 300;

    public Text? limitTitle;
    public Text? limitText;
    public Text? scoreText;
    public Image? progressFill;
    public float progressWidth = 600;
    public readonly Image?[] starMarks = new Image?[3];
    public Transform? goalParent;
    public GameObject? goalTemplate;
    public Text? scoreGoalText;

    private readonly Dictionary<string, GoalUiElement> goalMap = [];
    private readonly List<GoalUiElement> goalElements = [];
    private readonly int[] thresholds = new int[3];
    private readonly bool[] starLit = new bool[3];

    public static GameUi? instance { get; private set; }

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
        if (limitTitle != null)
        {
            limitTitle.text = Loc.Get(type == LimitType.Moves ? "Moves" : "Time");
        }

        if (limitText != null)
        {
            limitText.fontSize = type == LimitType.Time ? 200 : MovesFontSize;
        }
    }

    public void SetLimit(int amount) => SetLimitText(amount.ToString(CultureInfo.InvariantCulture));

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
            scoreText.text = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public GoalUiElement? GetGoalUi(string name) => goalMap.GetValueOrDefault(name);

    /// <summary>Rebuilds the goal list: one element per goal; a score goal is shown apart.</summary>
    public void SetGoals(List<Goal> goals, bool refresh)
    {
        _ = refresh;
        foreach (var e in goalElements)
        {
            GameObject.Destroy(e.gameObject);
        }

        goalElements.Clear();
        goalMap.Clear();
        if (scoreGoalText != null)
        {
            scoreGoalText.gameObject.SetActive(false);
        }

        var others = goals.Where(g => g is not ReachScoreGoal).ToList();
        var scoreGoal = goals.OfType<ReachScoreGoal>().FirstOrDefault();
        if (scoreGoal != null && scoreGoalText != null)
        {
            scoreGoalText.gameObject.SetActive(true);
            scoreGoalText.text = string.Format(CultureInfo.InvariantCulture, Loc.Get("Reach {0}"), scoreGoal.score);
        }

        if (goalParent == null || goalTemplate == null)
        {
            return;
        }

        const float spacing = 150;
        for (var i = 0; i < others.Count; i++)
        {
            var go = GameObject.Instantiate(goalTemplate, goalParent);
            go.SetActive(true);
            go.transform.localPosition = new Vector3((i - ((others.Count - 1) / 2f)) * spacing, 0, 0);
            var element = go.GetComponent<GoalUiElement>()!;
            element.SetGoal(others[i]);
            goalElements.Add(element);
            goalMap.TryAdd(others[i].GetGoalName(), element);
        }
    }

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
            var at = Fraction(thresholds[i]);
            var p = mark.transform.localPosition;
            mark.transform.localPosition = new Vector3((at - 0.5f) * progressWidth, p.Y, p.Z);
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
                    starMarks[i]!.spriteKey = "Star";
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
