/*
 * Assembles the in-game HUD from code, with fixed positions in canvas units. BuildHud creates the
 * top bar and hands its texts, images and goal template to a GameUi, which later fills them with
 * the level's values. BuildBoosterBar creates the booster buttons and registers them with a
 * BoosterBar, which sets their counts and visibility. Child positions are relative to their
 * parent, and widgets are created back to front, so the order of the calls matters.
 */
using System.Numerics;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.UI;

/// <summary>
/// Builds the HUD of the game scene: the top bar (limit, score with its star bar, goals) and the
/// booster bar. Heights are canvas units; the bars reach down and up to the board's area so that
/// no empty band is left between them and a full-width board.
/// </summary>
public static class HudBuilder
{
    public const float TopBarBottom = 575;
    public const float TopBarTop = 955;
    public const float BoosterBarTop = -690;
    public const float BoosterBarBottom = -940;

    /// <summary>Where the box of the limit, the score column and the box of the goals sit.</summary>
    public const float MoveBoxX = -385;
    /// <summary>
    /// The box spans -510 to -260 and the goals box 185 to 515, both inside the panel's half width
    /// of 535; the score column has to fit the gap between them.
    /// </summary>
    public const float MoveBoxWidth = 250;
    public const float GoalBoxX = 350;
    public const float GoalBoxWidth = 330;
    public const float BoxHeight = 320;
    public const float ScoreX = -30;
    public const float ProgressY = -110;
    public const float StarMarkSize = 64;

    /// <summary>The pause button's place at the left end of the booster bar.</summary>
    public static readonly Vector2 PausePosition = new(-430, -815);

    /// <summary>
    /// Midpoint of the bar, since widgets are placed by their centre: (955 + 575) / 2 = 765, with a
    /// height of 380.
    /// </summary>
    private const float TopBarY = (TopBarTop + TopBarBottom) / 2;
    /// <summary>
    /// Gives (-690 - 940) / 2 = -815, the same height as PausePosition, so moving the bar means
    /// moving that too.
    /// </summary>
    private const float BoosterBarY = (BoosterBarTop + BoosterBarBottom) / 2;

    public static readonly Color Ink = Color.FromHex(0x4A1F5C);
    public static readonly Color Title = Color.FromHex(0x6E2F84);

    public static GameUi BuildHud(Transform canvas)
    {
        // Scores float over the board and under the HUD and every popup.
        Child(canvas, "ScorePopups", 0, 0).AddComponent<ScorePopups>();
        var hudObject = Child(canvas, "Hud", 0, 0);
        var ui = hudObject.AddComponent<GameUi>();
        Image(hudObject.transform, "TopBar", "Panel", 0, TopBarY, 1070, TopBarTop - TopBarBottom, Color.FromHex(0x5B2A6E, 0.94f));

        var moveBox = Image(hudObject.transform, "MoveBox", "Card", MoveBoxX, TopBarY, MoveBoxWidth, BoxHeight);
        ui.limitTitle = Text(moveBox.transform, "LimitTitle", "Moves", 0, 105, MoveBoxWidth - 20, 60, 44, Title);
        ui.limitText = Text(moveBox.transform, "LimitText", "0", 0, -25, 540, 300, GameUi.MovesFontSize, Ink);
        // The text is laid out large and scaled down: 540 by 300 becomes 243 by 135 on the canvas,
        // which fits the 250 wide box. The font sizes in GameUi are therefore values before this
        // scaling.
        ui.limitText.transform.localScale = new Vector3(0.45f, 0.45f, 1);

        var scoreBox = Child(hudObject.transform, "ScoreBox", ScoreX, TopBarY);
        LocalizedText.Bind(Text(scoreBox.transform, "ScoreTitle", "", 0, 110, 300, 56, 42, Color.FromHex(0xFFE6F7)), "Score");
        ui.scoreText = Text(scoreBox.transform, "ScoreText", "0", 0, 30, 420, 96, 84);
        // Set before the bar's images are sized from it. GameUi uses the same width to place the
        // star marks, so the fill and the marks must share it.
        ui.progressWidth = 400;
        // The extra 16 units leave a rim of 8 at each end, matching the rim above and below from
        // heights 48 and 32.
        Image(scoreBox.transform, "ProgressBack", "BarBack", 0, ProgressY, ui.progressWidth + 16, 48);
        ui.progressFill = Image(scoreBox.transform, "ProgressFill", "BarFill", 0, ProgressY, ui.progressWidth, 32);
        ui.progressFill.fillAmount = 0;
        for (var i = 0; i < 3; i++)
        {
            // Marks start stacked in the middle; GameUi.InitializeProgressBar spreads them by
            // threshold. One at 30% of the third score goes to (0.3 - 0.5) * 400 = -80, and the
            // last is held at 168 instead of 200 to stay within the bar.
            ui.starMarks[i] = Image(scoreBox.transform, "StarMark" + (i + 1), "StarOff", 0, ProgressY, StarMarkSize, StarMarkSize);
        }

        var goalBox = Image(hudObject.transform, "GoalBox", "Card", GoalBoxX, TopBarY, GoalBoxWidth, BoxHeight);
        LocalizedText.Bind(Text(goalBox.transform, "GoalTitle", "", 0, 105, GoalBoxWidth - 20, 60, 44, Title), "Goals");
        ui.goalParent = Child(goalBox.transform, "GoalList", 0, -28).transform;
        // GameUi.SetGoals clones this for each goal of the level and does nothing but clear the
        // list while it is null.
        ui.goalTemplate = GoalTemplate();
        return ui;
    }

    public static BoosterBar BuildBoosterBar(Transform canvas)
    {
        var barObject = Child(canvas, "BoosterBar", 0, BoosterBarY);
        Image(barObject.transform, "BarBack", "Panel", 0, 0, 1070, BoosterBarTop - BoosterBarBottom, Color.FromHex(0x5B2A6E, 0.94f));
        var bar = barObject.AddComponent<BoosterBar>();
        var types = new[] { BoosterType.Lollipop, BoosterType.Bomb, BoosterType.Switch, BoosterType.ColorBomb };
        for (var i = 0; i < types.Length; i++)
        {
            // Serves as both object name and sprite key, so a new booster type needs a sprite
            // named this way.
            var name = "Booster" + types[i];
            // Centres fall at -195, 5, 205 and 405, leaving 30 units between icons and room at the
            // left for the pause button.
            var icon = Image(barObject.transform, name, name, -195 + (i * 200), 5, 170, 170);
            var button = icon.gameObject.AddComponent<BuyBoosterButton>();
            button.boosterType = types[i];
            var amount = Image(icon.transform, "Amount", "Badge", 58, -58, 70, 70, Color.FromHex(0xC2185B));
            button.amountGroup = amount.gameObject;
            button.amountText = Text(amount.transform, "AmountText", "0", 0, 0, 64, 64, 38);
            // Shares its place with the amount badge; UpdateAmount shows this one at a count of
            // zero and the other otherwise.
            var more = Image(icon.transform, "More", "Badge", 58, -58, 70, 70, Color.FromHex(0x1E7A34));
            Text(more.transform, "Plus", "+", 0, 2, 64, 64, 52);
            button.moreGroup = more.gameObject;
            // BoosterBar reaches only the buttons in this list, so one left out would get no count
            // and no visibility change.
            bar.buttons.Add(button);
        }

        // Attached to the canvas rather than the bar, so that the lit copy becomes the canvas's
        // last child and is drawn over the rest.
        BoosterHighlight.Attach(canvas);
        return bar;
    }

    /// <summary>One goal: its picture, the amount still missing under it, a tick in its place once met (the HUD's sizes unless given).</summary>
    public static GameObject GoalTemplate(float iconSize = 96, float iconY = 22, float amountY = -58, float fontSize = 42)
    {
        var template = GameObject.CreateTemplate("GoalElement");
        var element = template.AddComponent<GoalUiElement>();
        var icon = template.AddChild("Icon");
        element.icon = icon.AddComponent<Image>();
        element.icon.size = new Vector2(iconSize, iconSize);
        element.icon.transform.localPosition = new Vector3(0, iconY, 0);
        var amount = template.AddChild("Amount");
        amount.transform.localPosition = new Vector3(0, amountY, 0);
        element.amountText = amount.AddComponent<Text>();
        element.amountText.size = new Vector2(170, fontSize + 14);
        element.amountText.fontSize = fontSize;
        element.amountText.color = Ink;
        var tick = template.AddChild("Tick");
        // Same place as the amount, because GoalUiElement shows one or the other depending on
        // whether the goal is met.
        tick.transform.localPosition = new Vector3(0, amountY, 0);
        element.tick = tick.AddComponent<Image>();
        element.tick.sprite = SpriteOf("Tick");
        element.tick.size = new Vector2(64, 64);
        tick.SetActive(false);
        return template;
    }
}
