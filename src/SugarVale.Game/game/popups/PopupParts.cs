using System.Globalization;
using System.Numerics;
using Master.Core;
using Master.Game.Common;
using Master.Game.UI;
using SugarVale.Engine.Animation;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Particles;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>The pieces every popup is built from: the framed panel with its title, buttons, coin counts, goal rows.</summary>
public static class PopupParts
{
    public static readonly Color Ink = Color.FromHex(0x5B2A6E);
    public static readonly Color SoftInk = Color.FromHex(0x8A4F9E);
    public static readonly Color Gold = Color.FromHex(0xFFC81E);

    /// <summary>The popup's object under the canvas: a framed panel with a title ribbon.</summary>
    public static T Frame<T>(Transform parent, string name, float width, float height, string title, out Text titleText)
        where T : Popup, new()
    {
        var root = Child(parent, name, 0, 0);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Animator>();
        var popup = root.AddComponent<T>();
        Image(root.transform, "Background", "Panel", 0, 0, width, height);
        var ribbon = Image(root.transform, "TitleRibbon", "Ribbon", 0, (height / 2) - 10, Math.Min(width - 120, 700), 150);
        titleText = Text(ribbon.transform, "Title", title, 0, 8, ribbon.size.X - 60, 110, 68);
        return popup;
    }

    /// <summary>A pill button with a label.</summary>
    public static AnimatedButton Button(Transform parent, string name, string label, float x, float y, float width = 400, float height = 140, string sprite = "ButtonGreen", float fontSize = 56)
    {
        var image = Image(parent, name, sprite, x, y, width, height);
        var button = image.gameObject.AddComponent<AnimatedButton>();
        Text(image.transform, "Label", label, 0, 6, width - 40, height - 30, fontSize);
        return button;
    }

    /// <summary>A button with a label and a price in coins; returns the price's text.</summary>
    public static Text PriceButton(Transform parent, string name, string label, float y, float width, out AnimatedButton button)
    {
        button = Button(parent, name, "", 0, y, width, 160);
        var text = LabelOf(button);
        text.text = label;
        // Label, coin and price side by side: the label right-aligned up to the coin, the price after it.
        var left = 30 - (width / 2);
        const float right = -20;
        text.alignment = TextAlignment.Right;
        text.transform.localPosition = new Vector3((left + right) / 2, 6, 0);
        text.size = new Vector2(right - left, 110);
        Image(button.transform, "Coin", "Coin", 30, 6, 70, 70).raycastTarget = false;
        return Text(button.transform, "Price", "0", 145, 6, 140, 80, 48, alignment: TextAlignment.Left);
    }

    public static Text LabelOf(AnimatedButton button) => button.transform.Find("Label")!.gameObject.GetComponent<Text>()!;

    /// <summary>The round close button at a popup's top right corner, with a drawn cross; it closes the popup.</summary>
    public static AnimatedButton CloseButton(Popup popup, float width, float height)
    {
        var b = Button(popup.transform, "CloseButton", "", (width / 2) - 60, (height / 2) - 60, 110, 110, "Button", 56);
        Image(b.transform, "Cross", "Cross", 0, 4, 70, 70).raycastTarget = false;
        b.onClick = popup.Close;
        return b;
    }

    /// <summary>A coin with a number beside it; returns the number's text.</summary>
    public static Text CoinCount(Transform parent, string name, float x, float y, int coins, float fontSize = 52)
    {
        var group = Child(parent, name, x, y);
        Image(group.transform, "Back", null, 30, 0, 300, 80, Color.FromHex(0x5B2A6E, 0.85f));
        Image(group.transform, "Coin", "Coin", -110, 0, 90, 90);
        return Text(group.transform, "Amount", Loc.Thousands(coins), 40, 0, 220, 70, fontSize, Gold);
    }

    public static Text Body(Transform parent, string name, string text, float y, float width = 780, float height = 160, float fontSize = 46) =>
        Text(parent, name, text, 0, y, width, height, fontSize, Ink);

    /// <summary>
    /// One icon per goal (the score goal apart, as a line of text). With <paramref name="progress"/> each
    /// icon shows what is still missing, or a tick; otherwise the amount to reach.
    /// </summary>
    public static void GoalRow(Transform parent, IReadOnlyList<Goal> goals, float y, bool progress)
    {
        var row = Child(parent, "Goals", 0, y);
        var shown = goals.Where(g => g is not ReachScoreGoal).ToList();
        var icons = Child(row.transform, "Icons", 0, 10);
        var template = HudBuilder.GoalTemplate(iconSize: 120, iconY: 20, amountY: -65, fontSize: 46);
        foreach (var element in GoalRows.Build(icons.transform, shown, template, new Vector2(780, 230), 170, 190, progress))
        {
            element.icon!.raycastTarget = false;
        }

        var score = goals.OfType<ReachScoreGoal>().FirstOrDefault();
        if (score != null)
        {
            var scoreY = shown.Count == 0 ? 20 : -130;
            var line = string.Format(CultureInfo.InvariantCulture, Loc.Get("Reach {0} points"), Loc.Thousands(score.score));
            Text(row.transform, "ScoreGoal", line, 0, scoreY, 760, 70, 48, Ink);
            if (progress && score.IsComplete())
            {
                Image(row.transform, "ScoreTick", "Tick", 300, scoreY, 60, 60).raycastTarget = false;
            }
        }
    }

    /// <summary>Breaks a text into lines of at most about <paramref name="width"/> characters, at blanks.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = line.Length == 0 ? word : line + " " + word;
                }
            }

            lines.Add(line);
        }

        return string.Join("\n", lines);
    }

    /// <summary>Three stars, the first <paramref name="lit"/> of them lit; the middle one raised.</summary>
    public static Image[] Stars(Transform parent, float y, int lit)
    {
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var s = Image(parent, "Star" + (i + 1), i < lit ? "Star" : "StarOff", (i - 1) * 210, y + (i == 1 ? 40 : 0), i == 1 ? 210 : 170, i == 1 ? 210 : 170);
            s.raycastTarget = false;
            stars[i] = s;
        }

        return stars;
    }

    public static void SetStars(Image[] stars, int lit)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].spriteKey = i < lit ? "Star" : "StarOff";
        }
    }

    /// <summary>A burst of small pictures (coins, hearts) over the popup.</summary>
    public static ParticleEmitter Burst(Transform parent, string name, string sprite, float y)
    {
        var go = Child(parent, name, 0, y);
        var e = go.AddComponent<ParticleEmitter>();
        e.spriteKey = sprite;
        e.burstCount = 16;
        e.minSpeed = 3;
        e.maxSpeed = 6;
        e.startSize = 0.6f;
        e.endSize = 0.2f;
        e.gravity = -6;
        e.sortingLayerName = "Effects";
        return e;
    }
}
