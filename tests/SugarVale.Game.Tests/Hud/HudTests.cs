/*
 * Checks the in-game display: goal icons, star marks, limit and score texts, the pause button, the
 * lit booster and translated titles. Layout tests load the shipped levels one by one, step a
 * frame, find widgets by object name and compare their overlay rectangles. The other tests play a
 * small board through GameFixture or AttemptGame and read the display through GameUi.instance,
 * which is static and belongs to the game loaded last. The current language is static too, so a
 * test that changes it has to put it back.
 */
using System.Numerics;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Attempt;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Hud;

public sealed class HudTests
{
    /// <summary>
    /// One case for each JSON file in the output folder, so a new level is covered without touching
    /// the tests. File names must be whole numbers, or the parse throws; ordering the parsed
    /// numbers puts 2 before 10.
    /// </summary>
    public static TheoryData<int> ShippedLevels =>
        [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"), "*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f), System.Globalization.CultureInfo.InvariantCulture)).Order()];

    [Fact]
    public void A_chocolate_goal_shows_the_thickest_chocolate_the_board_starts_with()
    {
        // Level 58 asks for its chocolate cleared to the last layer, and the board shows two layers.
        using var game = new GameFixture().Load(58);
        game.Host.Step();
        var chocolate = GameObject.Find("GoalBox")!.GetComponentsInChildren<GoalUiElement>().Single(e => e.goal is Master.Game.Common.CollectSpecialBlockGoal);
        Assert.Equal("Chocolate2", chocolate.icon!.spriteKey);
        // Guards the premise: if level 58 lost its two-layer chocolate, the icon check above would
        // no longer show that the thickest layer is chosen.
        Assert.Contains(game.Controller.level!.tiles, t => t is Master.Game.Common.SpecialBlockTile { type: Master.Game.Common.SpecialBlockType.Chocolate2 });
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_star_mark_lies_whole_inside_the_bar_and_clear_of_the_boxes(int level)
    {
        using var game = new GameFixture().Load(level);
        game.Host.Step();
        var ui = GameUi.instance!;
        var bar = Rect(Widget("ProgressBack"));
        var boxes = new[] { Rect(Widget("MoveBox")), Rect(Widget("GoalBox")) };
        foreach (var mark in ui.starMarks)
        {
            var r = Rect(mark!);
            // Only the horizontal extent is compared, so a mark may stand out above or below the
            // bar. Edges that coincide still count as inside.
            Assert.True(r.Min.X >= bar.Min.X && r.Max.X <= bar.Max.X, $"level {level}: {mark!.gameObject.name} at {r.Min.X}..{r.Max.X} leaves the bar {bar.Min.X}..{bar.Max.X}");
            Assert.All(boxes, b => Assert.False(Overlap(r, b), $"level {level}: {mark!.gameObject.name} is under a box"));
        }

        var xs = ui.starMarks.Select(m => m!.transform.position.X).ToArray();
        // The comparison is strict, so two marks at the same place fail as well as two in the
        // wrong order.
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], $"level {level}: the marks are not in order");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_goal_of_a_shipped_level_stays_inside_the_goals_box(int level)
    {
        using var game = new GameFixture().Load(level);
        game.Host.Step();
        var box = Rect(Widget("GoalBox"));
        var title = Rect(Widget("GoalTitle"));
        var ui = GameUi.instance!;
        // Without this a level that shows no goals would pass, since the loops below would have
        // nothing to check.
        Assert.NotEmpty(ui.GoalElements);
        foreach (var e in ui.GoalElements)
        {
            foreach (var part in new Widget[] { e.icon!, e.amountText! })
            {
                var r = Rect(part);
                // The left, right and bottom edges are checked here; the top is bounded by the
                // title in the next check.
                Assert.True(r.Min.X >= box.Min.X && r.Max.X <= box.Max.X && r.Min.Y >= box.Min.Y, $"level {level}: {e.goal} leaves the goals box");
                // An icon may reach up to 12 units into the title's rectangle: with the title's
                // lower edge at 100, a top at 112 passes and one at 113 fails. The amount text is
                // exempt.
                Assert.True(part == e.amountText || r.Max.Y <= title.Min.Y + 12, $"level {level}: {e.goal} runs into the box's title");
            }
        }

        for (var i = 0; i < ui.GoalElements.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never compares a goal with itself: three
            // goals give (0, 1), (0, 2) and (1, 2).
            for (var j = i + 1; j < ui.GoalElements.Count; j++)
            {
                Assert.False(Overlap(Rect(ui.GoalElements[i].icon!), Rect(ui.GoalElements[j].icon!)), $"level {level}: two goals overlap");
            }
        }
    }

    [Fact]
    public void The_stars_light_one_by_one_at_their_thresholds_and_pop()
    {
        using var a = new AttemptGame();
        var ui = GameUi.instance!;
        ui.SetProgressBar(150);
        Assert.Equal(["Star", "StarOff", "StarOff"], ui.starMarks.Select(m => m!.spriteKey));
        // Read before any frame is stepped, so the star must be enlarged by the call itself; the
        // time stepped next lets it shrink back to 1.
        Assert.True(ui.starMarks[0]!.transform.localScale.X > 1.2f);
        a.Game.Host.StepSeconds(GameUi.StarPopTime + 0.05);
        Assert.Equal(1f, ui.starMarks[0]!.transform.localScale.X, 3);
        ui.SetProgressBar(300);
        Assert.All(ui.starMarks, m => Assert.Equal("Star", m!.spriteKey));
        // One sound from the first call and two from the second, which lights the remaining stars
        // together. The star already lit must not sound again.
        Assert.Equal(3, a.Game.Host.Sounds.Count(s => s.Name == "StarProgressBar"));
    }

    [Theory]
    [InlineData("Moves", 25, "25")]
    [InlineData("Time", 90, "01:30")]
    [InlineData("Time", 600, "10:00")]
    public void The_limit_reads_in_its_own_form_from_the_first_frame(string type, int limit, string shown)
    {
        using var game = new GameFixture().Load(new AsciiLevel(". . .", ". . .", ". . .") { LimitType = type, Limit = limit });
        // The test steps no frame between loading and reading, so the text must already be in
        // place. A time is split into minutes and seconds: 90 gives 01:30.
        Assert.Equal(shown, GameUi.instance!.limitText!.text);
    }

    [Fact]
    public void A_score_goal_is_one_centred_goal_with_separators_and_a_tick_once_reached()
    {
        var level = new AsciiLevel(". . .", ". . .", ". . .");
        level.Goals.Add("{\"$type\": \"Master.Game.Common.ReachScoreGoal\", \"score\": 12500}");
        using var a = new AttemptGame(level);
        var goal = Assert.Single(GameUi.instance!.GoalElements);
        Assert.Equal(0f, goal.transform.localPosition.X);
        Assert.Equal("12,500", goal.amountText!.text);
        Assert.False(goal.tick!.gameObject.activeSelf);
        // The score lands exactly on the goal, so equality has to count as reached. The tick and
        // the score text must both follow within the call, as no frame is stepped.
        a.Board.UpdateScore(12500);
        Assert.True(goal.tick.gameObject.activeSelf);
        Assert.Equal("12,500", GameUi.instance.scoreText!.text);
    }

    [Fact]
    public void After_the_pause_menu_closes_the_pause_button_is_dimmed_under_the_next_popup()
    {
        using var a = new AttemptGame();
        var pause = GameObject.Find("SettingsButton")!.transform;
        var before = pause.GetSiblingIndex();
        a.Scene.OnPauseButtonPressed();
        a.Game.Host.Step();
        // The last sibling index puts the button in front of everything under the same parent
        // while the menu is open.
        Assert.Equal(pause.parent!.childCount - 1, pause.GetSiblingIndex());
        // The same call that opened the menu closes it; the second stepped afterwards gives the
        // closing time to finish before the index is read again.
        a.Scene.OnPauseButtonPressed();
        a.Game.Host.StepSeconds(1);
        Assert.Equal(before, pause.GetSiblingIndex());
        var next = a.Scene.OpenPopup(Master.Game.Popups.AlertPopup.Path)!;
        a.Game.Host.Step();
        // A later sibling is drawn over an earlier one, so the popup's panel has to come after the
        // button.
        Assert.True(next.panel!.transform.GetSiblingIndex() > pause.GetSiblingIndex());
    }

    [Fact]
    public void The_chosen_booster_stays_lit_over_the_overlay_while_booster_mode_lasts()
    {
        using var a = new AttemptGame();
        var bomb = Master.Game.UI.BoosterBar.instance!.buttons.First(b => b.boosterType == Master.Game.Common.BoosterType.Bomb);
        a.Scene.EnableBoosterMode(bomb);
        a.Game.Host.StepSeconds(0.5);
        // The lit booster is a copy found under its own name, placed exactly over the real button
        // and later in sibling order than the panel.
        var lit = GameObject.Find(Master.Game.UI.BoosterHighlight.CopyName)!;
        Assert.Equal("BoosterBomb", lit.GetComponent<Image>()!.spriteKey);
        Assert.Equal(bomb.transform.position, lit.transform.position);
        Assert.True(lit.transform.Find("Amount")!.gameObject.activeSelf || lit.transform.Find("More")!.gameObject.activeSelf, "the count badge is lifted with the button");
        Assert.True(lit.transform.GetSiblingIndex() > GameObject.Find("IngameBoosterPanel")!.transform.GetSiblingIndex());
        // No widget of the copy may catch the pointer, or it would take clicks meant for what lies
        // beneath it.
        Assert.All(lit.GetComponentsInChildren<Widget>(), w => Assert.False(w.raycastTarget));
        a.Scene.DisableBoosterMode();
        a.Game.Host.Step();
        a.Game.Host.Step();
        Assert.Null(GameObject.Find(Master.Game.UI.BoosterHighlight.CopyName));
    }

    [Fact]
    public void The_hud_titles_follow_the_language()
    {
        using var game = new GameFixture().Load(new AsciiLevel(". . .", ". . .") { LimitType = "Time", Limit = 60 });
        try
        {
            SugarVale.Engine.Localization.LocalizationTable.CurrentLanguage = "de";
            game.Host.Step();
            Assert.Equal(Master.Core.Loc.Get("Score"), ((Text)Widget("ScoreTitle")).text);
            Assert.Equal(Master.Core.Loc.Get("Goals"), ((Text)Widget("GoalTitle")).text);
            Assert.Equal(Master.Core.Loc.Get("Time"), GameUi.instance!.limitTitle!.text);
            // If a lookup merely gave back its key, the comparisons above would still hold; this
            // one shows that the text really changed.
            Assert.NotEqual("Score", ((Text)Widget("ScoreTitle")).text);
        }
        finally
        {
            // The language outlives this game, so it is restored even when an assertion fails;
            // otherwise later tests would read German texts.
            SugarVale.Engine.Localization.LocalizationTable.CurrentLanguage = "en";
        }
    }

    /// <summary>
    /// A name that is not found throws here, so a renamed object shows up as a null reference
    /// rather than as a failed assertion.
    /// </summary>
    private static Widget Widget(string name) => GameObject.Find(name)!.GetComponent<Widget>()!;

    private static (Vector2 Min, Vector2 Max) Rect(Widget w) => w.OverlayRect;

    /// <summary>
    /// Strict comparisons on both axes: rectangles that only share an edge, such as 0..10 and
    /// 10..20, do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
