/*
 * Plays shipped and hand-made levels in the headless host and checks the tutorial presenter frame
 * by frame. A test normally goes through Started, which loads a level with tutorials on and runs
 * until play begins, then steps time by set amounts and reads the presenter's current step, task
 * and overlay objects. The waits are added up from the script's own timings (first delay, slide of
 * the text box, typing), so changing one of those durations moves the moments checked here.
 * Preferences have to be set before the level loads, which is what the beforeLoad hook is for.
 */
using System.Numerics;
using Master.Game.Common;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Support;
using Tutorial;

namespace SugarVale.Game.Tests.Tutorial;

/// <summary>How the presenter shows the steps of a script, and what a finished or missing script leaves alone.</summary>
public class TutorialPresenterTests
{
    /// <summary>
    /// Read from the static instance at each use, so it is only usable once a level has been
    /// loaded.
    /// </summary>
    private static PerformTutorial Presenter => PerformTutorial.instance!;

    /// <summary>The shipped level with its tutorial shown, stepped until play has started.</summary>
    private static GameFixture Started(int level, Action? beforeLoad = null)
    {
        // The hook runs between the two: the host must exist before preferences are written, and
        // the level load is what reads them. The result of RunUntil is not checked, so a level
        // that fails to start within 5 s shows up in the caller's assertions.
        var game = new GameFixture(tutorials: true);
        beforeLoad?.Invoke();
        game.Load(level);
        game.Host.RunUntil(() => GameScene.instance?.gameStarted == true, 5);
        return game;
    }

    private static void Tap(GameFixture game)
    {
        // Press and release get a step each, so that the game sees them in separate frames. The
        // point is given in overlay coordinates, not as a board cell.
        game.Host.Pointer.DownOverlay(new Vector2(0, -7.5f));
        game.Host.Step();
        game.Host.Pointer.Up();
        game.Host.Step();
    }

    [Fact]
    public void The_pause_button_opens_the_menu_over_a_shown_step_and_the_step_waits_for_it()
    {
        using var game = Started(3);
        game.Host.RunUntil(() => Presenter.shownTask is TextTask, 5);
        var step = Presenter.shownStep;
        var pause = SugarVale.Engine.Core.GameObject.Find("SettingsButton")!.transform;

        void ClickPause()
        {
            var p = pause.position;
            game.Host.Pointer.DownOverlay(new Vector2(p.X, p.Y));
            game.Host.Step();
            game.Host.Pointer.Up();
            // The click takes effect only after ClickDelay; the extra 2/60 s leaves a margin of
            // two frames at 60 a second.
            game.Host.StepSeconds(Master.Core.AnimatedButton.ClickDelay + (2 / 60.0));
        }

        // The button has been moved under the tutorial canvas, which is how it stays reachable
        // above the overlay.
        Assert.Equal(Presenter.canvasTut, pause.parent);
        ClickPause();
        Assert.NotNull(GameScene.instance!.Find<Master.Game.Popups.InGameSettingsPopup>());
        Assert.Equal(step, Presenter.shownStep);

        // Lets BlockTime pass, so that the second click does not fall inside it.
        game.Host.StepSeconds(Master.Core.AnimatedButton.BlockTime);
        ClickPause();
        game.Host.StepSeconds(1);
        Assert.Empty(GameScene.instance.currentPopups);
        Assert.Equal(step, Presenter.shownStep);
        // Neither click moved the script on; a tap still does once the menu has closed, so the
        // step was held and not lost.
        Tap(game);
        Assert.True(game.Host.RunUntil(() => Presenter.shownStep > step, 2));
    }

    [Fact]
    public void A_finished_script_shows_nothing_restricts_nothing_and_leaves_the_booster_stock()
    {
        using var game = Started(5, () =>
        {
            // The value 1 under the script's class name marks it as seen. A stock of 7 differs
            // from the 3 an unfinished script writes, so an overwrite would show.
            Prefs.SetInt(nameof(BoosterLollipopTutorial), 1);
            Prefs.SetInt("num_Lollipop", 7);
        });
        game.Host.StepSeconds(2);
        Assert.Null(Presenter.canvasTut);
        Assert.Null(Presenter.shownTask);
        Assert.Empty(GameInput.prioritizeTiles);
        Assert.Equal(7, Prefs.GetInt("num_Lollipop"));
    }

    [Fact]
    public void An_unfinished_booster_script_sets_the_stock_to_three_and_locks_the_board()
    {
        using var game = Started(5, () => Prefs.SetInt("num_Lollipop", 7));
        Assert.Equal(3, Prefs.GetInt("num_Lollipop"));
        // The button's label is checked as well as the stored number, since the bar could still
        // show the old 7.
        Assert.Equal("3", BoosterBar.instance!.buttons.Single(b => b.boosterType == BoosterType.Lollipop).amountText!.text);
        // With only the presenter's own object in the list, a board piece such as the one at (0,
        // 0) is refused.
        Assert.Equal([Presenter.gameObject], GameInput.prioritizeTiles);
        Assert.False(game.Input.CheckPrioritizeTiles(game.At(0, 0)));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(60)]
    public void A_level_without_a_script_starts_none(int level)
    {
        // Tutorials are switched on in the fixture, so nothing is shown because the level has no
        // script, not because it was marked as seen.
        using var game = Started(level);
        game.Host.StepSeconds(2);
        Assert.Null(Presenter.canvasTut);
        Assert.Null(Presenter.shownTask);
        Assert.Empty(GameInput.prioritizeTiles);
    }

    [Fact]
    public void The_end_of_a_gravity_cycle_ends_only_empty_steps_and_a_delay_only_runs_out()
    {
        using var game = Started(1);
        Assert.IsType<DelayTask>(Presenter.shownTask);
        Assert.True(Presenter.emptyTut);

        // During the delay a gravity end only clears the flag; the delay still runs its 0.6 s.
        Presenter.OnFinishTut_Gravity();
        Assert.False(Presenter.emptyTut);
        Assert.Equal(1, Presenter.shownStep);
        // The 0.6 s delay plus a margin of 0.05 s.
        game.Host.StepSeconds(0.65);
        Assert.IsType<TextTask>(Presenter.shownTask);

        // The same call during a text step changes nothing: step 2 is still shown a second later,
        // and only the tap leads to step 3.
        Presenter.OnFinishTut_Gravity();
        game.Host.StepSeconds(1);
        Assert.Equal(2, Presenter.shownStep);
        Tap(game);
        Assert.Equal(3, Presenter.shownStep);
    }

    [Fact]
    public void A_second_canvas_set_up_keeps_the_first_canvas_and_resting_place()
    {
        using var game = Started(1);
        var first = Presenter.canvasTut;
        // The height differs from the first set-up on purpose: a resting place still at y = 3
        // proves that the second call was ignored.
        Presenter.InitializeCanvas(new Vector3(0, -8, 0));
        Assert.Same(first, Presenter.canvasTut);
        Assert.Equal(new Vector3(0, 3, 0), Presenter.enPos);
    }

    [Fact]
    public void The_text_box_slides_in_once_and_each_new_text_types_from_empty_over_the_overlay_that_stays()
    {
        using var game = Started(1);
        // Just past the 0.6 s delay, so the box has barely begun its slide. Another 0.6 s brings
        // it to rest, and 1.1 s more completes the text.
        game.Host.StepSeconds(0.65);
        var box = Presenter.textBox!.transform;
        Assert.True(box.position.Y > 10, "the box starts above the screen");
        game.Host.StepSeconds(0.6);
        Assert.Equal(Presenter.enPos, box.position);
        game.Host.StepSeconds(1.1);
        Assert.Equal(Loc("FirstTutorial_speech1"), Presenter.txtComment!.text);
        Assert.Equal(0.6f, Presenter.panel!.GetComponent<SugarVale.Engine.UI.Image>()!.color.a, 3);

        Tap(game);
        Assert.Equal("MoveBox", Assert.IsType<ImageTask>(Presenter.shownTask).item?.gameObject.name);
        Assert.Same(Presenter.canvasTut, ((ImageTask)Presenter.shownTask!).item!.parent);
        Assert.Equal(Presenter.enPos, box.position);
        Assert.Equal(0.6f, Presenter.panel.GetComponent<SugarVale.Engine.UI.Image>()!.color.a, 3);
        var typed = Presenter.txtComment.text;
        Assert.True(typed.Length < 5, $"the next text starts from empty, not from \"{typed}\"");
        // The box is already in place, so typing starts at once: half a second in, at least 5
        // characters are typed and at least 5 are missing; at 1.1 s the text is whole.
        game.Host.StepSeconds(0.5);
        Assert.InRange(Presenter.txtComment.text.Length, 5, Loc("FirstTutorial_speech2").Length - 5);
        game.Host.StepSeconds(0.6);
        Assert.Equal(Loc("FirstTutorial_speech2"), Presenter.txtComment.text);
    }

    [Fact]
    public void A_shown_swap_lifts_its_cells_moves_the_hand_between_them_and_puts_everything_back_after_the_swap()
    {
        using var game = Started(1);
        // Passes the opening delay; the three taps then go through the steps ahead of the swap.
        game.Host.StepSeconds(0.7);
        for (var i = 0; i < 3; i++)
        {
            Tap(game);
        }

        var task = Assert.IsType<SlotsTask>(Presenter.shownTask);
        // The renderers are kept from before the swap, because looking up (1, 2) afterwards could
        // return a different piece. This cell is lifted although it is not one of the two to be
        // swapped.
        var lifted = game.At(1, 2)!.GetComponent<SugarVale.Engine.Graphics.SpriteRenderer>()!;
        var slot = Slot.map[new IntVector2(1, 2)].GetComponent<SugarVale.Engine.Graphics.SpriteRenderer>()!;
        Assert.Equal("Tutorial", lifted.sortingLayerName);
        Assert.Equal("Tutorial", slot.sortingLayerName);
        Assert.Equal("Default", game.At(5, 5)!.GetComponent<SugarVale.Engine.Graphics.SpriteRenderer>()!.sortingLayerName);
        Assert.Equal([game.At(3, 2)!, game.At(2, 2)!], GameInput.prioritizeTiles);

        // The hand goes from the first cell to the second in 1 s, and again.
        var hand = Presenter.hand!;
        Assert.True(hand.gameObject.activeSelf);
        var xs = new List<float>();
        // At 60 steps a second this samples 2.5 s of the hand's 1 s pass.
        for (var i = 0; i < 150; i++)
        {
            game.Host.Step();
            xs.Add(hand.position.X);
        }

        // From (3, 2) leftwards to (2, 2), then back at the start in one frame, and again.
        var tile = game.Board.tileW * game.Board.scale;
        Assert.True(xs.Max() - xs.Min() > tile * 0.8f, "the hand moves across a cell");
        // Moving left gives small negative differences, so a jump right of over 0.8 of a cell in
        // one frame is a restart. Sampling from the start of a pass sees 2 (at 1 s and 2 s); from
        // 0.6 s into one it sees 3 (after 0.4, 1.4 and 2.4 s).
        var restarts = xs.Zip(xs.Skip(1)).Count(p => p.Second - p.First > tile * 0.8f);
        Assert.InRange(restarts, 2, 3);

        game.Drag(task.posSwap![0].x, task.posSwap[0].y, task.posSwap[1].x, task.posSwap[1].y);
        Assert.Equal("Default", lifted.sortingLayerName);
        Assert.Equal("Background", slot.sortingLayerName);
        Assert.Equal([Presenter.gameObject], GameInput.prioritizeTiles);
    }

    [Fact]
    public void A_booster_script_waits_for_the_first_cycle_that_comes_to_rest()
    {
        // Level 5's number on a board that starts with a line, so the first cycle ends in a cascade.
        var level = new AsciiLevel("R R R B G", "G B Y R B", "B Y G B Y", "Y G B G R", "R B Y R G", "G Y R Y B") { Id = 5 };
        // Set up by hand because Started takes only a level number. The board is 5 wide and 6
        // high, so the script's booster cell (2, 5) exists and holds a candy, and the script is
        // not turned away.
        using var game = new GameFixture(tutorials: true);
        game.Load(level);
        game.Host.RunUntil(() => GameScene.instance?.gameStarted == true, 5);
        Assert.IsType<TutorialTask>(Presenter.shownTask);
        var lined = game.At(0, 0);
        // The index turns negative once the piece has left the board, which marks the moment the
        // line was matched.
        game.Host.RunUntil(() => game.Board.GetTileIndex(lined) < 0, 5);

        // The first cycle ended in the match of the line: the step waits for the refill to rest.
        Assert.Equal(1, Presenter.shownStep);
        game.Host.RunUntil(() => Presenter.shownStep > 1, 10);
        Assert.Equal(2, Presenter.shownStep);
        Assert.True(PerformTutorial.BoardAtRest(), "the step went on before the board came to rest");
    }

    [Fact]
    public void A_right_to_left_text_is_typed_in_reading_order_and_laid_out_once_when_drawn()
    {
        try
        {
            // The language is static and outlives the game, so the finally block must restore it
            // for later tests even when an assertion fails.
            using var game = Started(1, () => SugarVale.Engine.Localization.LocalizationTable.CurrentLanguage = "he");
            Assert.Equal("he", SugarVale.Engine.Localization.LocalizationTable.CurrentLanguage);
            // Delay, slide, then 0.3 s of typing. What is typed so far must be a prefix of the
            // stored text, which fails if the text were reordered before typing.
            game.Host.StepSeconds(0.65 + 0.6 + 0.3);
            var typed = Presenter.txtComment!.text;
            var full = Loc("FirstTutorial_speech1");
            Assert.True(typed.Length > 0 && full.StartsWith(typed, StringComparison.Ordinal), $"\"{typed}\" is not the start of the text");
            game.Host.StepSeconds(1);
            Assert.Equal(full, Presenter.txtComment.text);
            // Only DisplayText holds the reordered form, and it equals a single pass of
            // ForDisplay; the text property keeps reading order.
            Assert.Equal(SugarVale.Engine.Localization.RightToLeftText.ForDisplay(full), Presenter.txtComment.DisplayText);
        }
        finally
        {
            SugarVale.Engine.Localization.LocalizationTable.CurrentLanguage = "en";
        }
    }

    /// <summary>
    /// The class name is written in full because a bare Loc here would mean this method.
    /// </summary>
    private static string Loc(string key) => Master.Core.Loc.Get(key);
}
