/*
 * Checks the comfort settings, which are the hint delay and reduced motion, both in their effect
 * on play and as choices in the pause menu. AccessSettings is static and stores its values through
 * Prefs, so each test builds its game first and sets the option afterwards, before the play it
 * should affect. Time passes only when the host is stepped, which lets the tests look just before
 * and just after a moment. Reduced motion is judged by playing the same scene with and without it
 * and comparing the two.
 */
using Master.Core;
using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Play;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Keys;

public class ComfortSettingsTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(10)]
    public void The_hint_shows_after_the_chosen_delay(int seconds)
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R G R", "Y R Y", "B O B"));
        AccessSettings.HintDelay = seconds;
        game.StartAndSettle();
        var suggest = SuggestMatch.instance!;
        // Looks on both sides of the delay: for 3 seconds there must be no hint at 2.9 and one at
        // 3.1.
        game.Host.StepSeconds(seconds - 0.1);
        Assert.Empty(suggest.suggestedMatch);
        game.Host.StepSeconds(0.2);
        Assert.NotEmpty(suggest.suggestedMatch);
    }

    [Fact]
    public void With_the_hint_off_no_hint_ever_shows_and_the_choice_is_stored_under_its_own_key()
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R G R", "Y R Y", "B O B"));
        Assert.Equal(5, AccessSettings.HintDelay);
        AccessSettings.HintDelay = 0;
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(SaveKeys.HintDelay, -1));
        game.StartAndSettle();
        // Three times the longest delay tried above, so a hint that was only late would still be
        // caught.
        game.Host.StepSeconds(30);
        Assert.Empty(SuggestMatch.instance!.suggestedMatch);
    }

    [Fact]
    public void A_stored_delay_that_is_not_offered_reads_as_five_seconds()
    {
        using var game = new GameFixture();
        // Written straight to the store, past the setter, so it is the getter that has to turn an
        // unknown value into 5.
        Prefs.SetInt(SaveKeys.HintDelay, 7);
        Assert.Equal(5, AccessSettings.HintDelay);
    }

    /// <summary>Frames from a lollipop on a wrapped candy to rest, and how far the camera strayed meanwhile.</summary>
    private static (int Frames, float Shake, string[] Rows) WrappedBlast(bool reduced)
    {
        using var game = PlayBoards.Build(new AsciiLevel("Rw G B O", "Y O R B", "B Y O Y", "G B Y G"));
        AccessSettings.ReducedMotion = reduced;
        game.StartAndSettle();
        var camera = Camera.main!.transform;
        // Taken once the board is at rest, so the distance measured later comes from the blast
        // alone.
        var home = camera.position;
        new LollipopBooster().Resolve(game.At(0, 0)!);
        var start = game.Host.Frame;
        var shake = 0f;
        Assert.True(game.Host.RunUntil(
            () =>
            {
                // The condition doubles as the probe: each time it is evaluated it keeps the
                // largest distance so far, so a short shake is not lost by the end.
                shake = MathF.Max(shake, (camera.position - home).Length());
                // Rest means no gravity and unlocked input. That can also hold right after the
                // booster is used, so the frame check keeps the wait from ending before the blast
                // has begun to act.
                return !Gravity.usingGravity && !Gravity.GravityExecuting() && !game.Input.inputLocked && game.Host.Frame > start + 1;
            },
            30));
        return (game.Host.Frame - start, shake, game.Rows());
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still_and_leaves_the_boards_timings_and_outcome_identical()
    {
        var full = WrappedBlast(reduced: false);
        var reduced = WrappedBlast(reduced: true);
        // Shows that this blast does shake the camera; without it, the zero expected below would
        // prove nothing.
        Assert.True(full.Shake > 0.01f);
        Assert.Equal(0, reduced.Shake);
        // Equal frame counts and rows mean that the setting changes only what is seen: the board
        // rests after the same time with the same pieces.
        Assert.Equal(full.Frames, reduced.Frames);
        Assert.Equal(full.Rows, reduced.Rows);
    }

    [Fact]
    public void The_pause_menu_is_worked_by_keys_its_focus_in_reading_order_from_resume()
    {
        using var game = PlayBoards.Start("R G R", "Y R Y", "B O B");
        game.Host.PressKeys(Key.Escape);
        game.Host.StepFrames(2);
        var menu = GameScene.instance!.Find<InGameSettingsPopup>()!;
        Assert.Same(menu.resumeButton, Focus.current);

        var order = new List<string>();
        // Seven presses for seven buttons: six reach the others and the last wraps round to
        // Resume.
        for (var i = 0; i < 7; i++)
        {
            game.Host.PressKeys(Key.Tab);
            order.Add(Focus.current!.gameObject.name);
        }

        Assert.Equal(["SoundButton", "MusicButton", "HintButton", "MotionButton", "ReplayButton", "ExitButton", "ResumeButton"], order);

        // Shift+Tab back to the motion switch; Enter switches it and the label follows.
        for (var i = 0; i < 3; i++)
        {
            // From Resume three steps back pass Exit and Replay and stop on the motion switch.
            game.Host.Keyboard.PressShifted(Key.Tab);
            game.Host.Step();
        }

        Assert.Same(menu.comfort!.motionButton, Focus.current);
        game.Host.PressKeys(Key.Enter);
        // A button acts only after its click delay, so the setting is read a little later than
        // that.
        game.Host.StepSeconds(AnimatedButton.ClickDelay + 0.05);
        Assert.True(AccessSettings.ReducedMotion);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.ReducedMotion));
        Assert.EndsWith(Loc.Get("On"), PopupParts.LabelOf(menu.comfort.motionButton!).text);

        game.Host.PressKeys(Key.Up);
        Assert.Same(menu.comfort.hintButton, Focus.current);
        game.Host.PressKeys(Key.Enter);
        game.Host.StepSeconds(AnimatedButton.ClickDelay + 0.05);
        // The hint button steps to the next choice, from the default of 5 seconds to 10.
        Assert.Equal(10, AccessSettings.HintDelay);

        // Esc closes the menu, and play goes on by keys.
        game.Host.PressKeys(Key.Escape);
        Assert.False(GameScene.instance.HasOpenPopup);
        game.Host.PressKeys(Key.Space);
        game.Host.PressKeys(Key.Up);
        // Space picks the middle red and Up swaps it into the top row, which spends one move.
        Assert.Equal(19, game.Controller.currentLimit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_a_floating_score_fades_where_it_was_made(bool reduced)
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R R R", ". . .", ". . ."));
        AccessSettings.ReducedMotion = reduced;
        // The top row is already a line of three, so this scores without a swap.
        Assert.True(game.Input.HandleMatches(false));
        game.Host.StepSeconds(Master.Game.UI.ScorePopups.GatherTime + 0.05);
        var score = Assert.Single(Master.Game.UI.ScorePopups.instance!.GetComponentsInChildren<Master.Game.UI.FloatingScore>(), f => f.gameObject.activeSelf);
        var y = score.transform.localPosition.Y;
        game.Host.StepSeconds(Master.Game.UI.FloatingScore.Lifetime / 2);
        // Compares two truths, so it tests both ways: with the setting on the number must stay
        // put, and with it off it must have moved.
        Assert.Equal(reduced, MathF.Abs(score.transform.localPosition.Y - y) < 0.001f);
    }
}
