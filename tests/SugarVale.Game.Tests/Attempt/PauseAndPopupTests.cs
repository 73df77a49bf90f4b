/*
 * Drives popups, the pause button and the screen buttons of a running attempt by pressing them and
 * stepping the host. The scene lists its open popups and their dark panels; Close empties both
 * lists at once, while the objects live on until their fade or animation is over. Assertions on
 * the lists can therefore follow directly, but those on destroyed objects need stepped time.
 * Screen buttons also act after a delay and then stay blocked for a while, which explains the
 * waits between clicks. PopupTextTests needs no game and checks only the line breaking.
 */
using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;

namespace SugarVale.Game.Tests.Attempt;

public class PauseAndPopupTests
{
    [Fact]
    public void A_popup_darkens_the_screen_and_closing_fades_the_panel_and_removes_the_popup()
    {
        using var a = new AttemptGame();
        var popup = a.Scene.OpenPopup(ReplayPopup.Path)!;
        // Taken now, because the scene forgets the panel as soon as the popup closes.
        var panel = a.Scene.currentPanels[^1];
        a.Game.Host.StepSeconds(BaseScene.PanelFadeTime);
        Assert.Equal(BaseScene.PanelAlpha, panel.color.a, 3);

        var closed = 0;
        popup.onClose += () => closed++;
        popup.Close();
        // The second call must do nothing, or onClose would be raised twice.
        popup.Close();
        Assert.Equal(1, closed);
        Assert.Empty(a.Scene.currentPopups);
        Assert.Empty(a.Scene.currentPanels);
        Assert.Equal("Close", popup.animator!.lastTrigger);
        // The 0.02 s step past the end of the fade; the popup must outlive its panel.
        a.Game.Host.StepSeconds(BaseScene.PanelFadeTime + 0.02);
        Assert.True(panel.destroyed);
        Assert.False(popup.destroyed);
        // Together with the step before, this comes to CloseTime plus 0.02 s since the first
        // Close.
        a.Game.Host.StepSeconds(Popup.CloseTime - BaseScene.PanelFadeTime);
        Assert.True(popup.destroyed);
    }

    [Fact]
    public void A_popup_without_an_animator_goes_at_once()
    {
        using var a = new AttemptGame();
        var popup = a.Scene.OpenPopup(AlertPopup.Path)!;
        GameObject.Destroy(popup.animator);
        // Destroy cannot clear this reference, so it is set to null by hand. With no animation to
        // wait for, one frame is enough.
        popup.animator = null;
        popup.Close();
        a.Game.Host.Step();
        Assert.True(popup.destroyed);
    }

    [Fact]
    public void An_unknown_popup_path_opens_nothing_and_says_so()
    {
        using var a = new AttemptGame();
        // The failure must come before the panel is made, or the screen would stay dark with
        // nothing to close.
        Assert.Null(a.Scene.OpenPopup("Popups/NoSuchPopup"));
        Assert.Empty(a.Scene.currentPanels);
        Assert.True(SugarVale.Engine.Diagnostics.Log.Contains("There is no popup Popups/NoSuchPopup"));
    }

    [Fact]
    public void Pause_lifts_its_button_over_the_menu_and_a_second_press_closes_it()
    {
        using var a = new AttemptGame();
        var pause = GameObject.Find("SettingsButton")!;
        a.Click(pause.GetComponent<Image>()!);
        // The menu opens only once the button's delay has passed.
        a.Game.Host.StepSeconds(AnimatedButton.ClickDelay);
        var menu = a.Open<InGameSettingsPopup>();
        a.Game.Host.Step();
        var canvas = GameObject.Find("Canvas")!.transform;
        Assert.Same(canvas, pause.transform.parent);
        // The last child is drawn over its siblings, the popup included.
        Assert.Equal(canvas.childCount - 1, pause.transform.GetSiblingIndex());

        // The button is on top, so a real click reaches it through the popup's panel.
        a.Game.Host.StepSeconds(AnimatedButton.BlockTime);
        // Without the BlockTime wait before it, this click would be ignored as part of the first
        // one.
        a.Click(pause.GetComponent<Image>()!);
        a.Game.Host.StepSeconds(AnimatedButton.ClickDelay);
        Assert.True(menu.isClosing);
        Assert.Empty(a.Scene.currentPopups);
    }

    [Fact]
    public void The_sound_and_music_switches_store_their_setting()
    {
        using var a = new AttemptGame();
        a.Scene.OnPauseButtonPressed();
        var menu = a.Open<InGameSettingsPopup>();
        a.Game.Host.Step();
        Assert.Equal("Sound: On", PopupParts.LabelOf(menu.soundButton!).text);
        a.Press(menu.soundButton);
        a.Press(menu.musicButton);
        Assert.Equal(0, Prefs.GetInt("sound_enabled"));
        Assert.Equal(0, Prefs.GetInt("music_enabled"));
        Assert.Equal("Sound: Off", PopupParts.LabelOf(menu.soundButton!).text);
        Assert.False(SoundManager.instance!.soundEnabled);
        // Counted after the presses above, which may have played sounds of their own; only the
        // next call is under test.
        var before = a.Game.Host.Sounds.Count;
        SoundManager.Play("Button");
        Assert.Equal(before, a.Game.Host.Sounds.Count);
    }

    [Fact]
    public void Pause_with_the_out_of_moves_popup_open_closes_it_and_the_attempt_stays_finished()
    {
        using var a = new AttemptGame();
        a.RunOut();
        a.WaitForEndPopup();
        a.Open<NoMovesOrTimePopup>();
        a.Scene.OnPauseButtonPressed();
        // Closing this popup by pause is not a decision to give up, so no lose popup follows, and
        // no moves are granted either.
        Assert.Empty(a.Scene.currentPopups);
        Assert.True(a.Scene.gameFinished);
        Assert.Equal(0, a.Board.currentLimit);
        Assert.Null(a.Popup<LosePopup>());
    }

    [Fact]
    public void Pause_while_the_goals_show_closes_them_and_play_starts()
    {
        // Loaded with the plain fixture, so that the goals are still on the screen when pause is
        // pressed.
        using var game = new Support.GameFixture().Load(AttemptGame.Level());
        GameScene.instance!.OnPauseButtonPressed();
        Assert.True(GameScene.instance.gameStarted);
    }

    [Fact]
    public void Leaving_the_level_costs_a_life_and_fades_out_of_the_scene()
    {
        using var a = new AttemptGame();
        AttemptGame.Lives = 5;
        a.Scene.OnPauseButtonPressed();
        a.Press(a.Open<InGameSettingsPopup>().exitButton);
        var exit = a.Open<ExitGamePopup>();
        a.Press(exit.confirmButton);
        // The life is taken on confirming, before the fade has changed the scene.
        Assert.Equal(4, AttemptGame.Lives);
        Assert.True(SceneFader.Running);
        Assert.True(a.Game.Host.RunUntil(() => LevelScene.instance != null, 2));
        Assert.Null(GameScene.instance);
        // The fade is still running when the level scene appears and has to end by itself.
        Assert.True(a.Game.Host.RunUntil(() => !SceneFader.Running, 2));
    }

    [Fact]
    public void Resume_and_close_leave_the_level_untouched()
    {
        using var a = new AttemptGame();
        AttemptGame.Lives = 5;
        a.Scene.OnPauseButtonPressed();
        a.Press(a.Open<InGameSettingsPopup>().exitButton);
        a.Press(a.Open<ExitGamePopup>().resumeButton);
        Assert.Empty(a.Scene.currentPopups);
        Assert.Equal(5, AttemptGame.Lives);
    }

    [Fact]
    public void The_replay_popup_restarts_without_taking_a_life()
    {
        using var a = new AttemptGame();
        AttemptGame.Lives = 2;
        // A score other than 0, so that the 0 below proves the restart. The goals popup then opens
        // again as for a new attempt.
        a.Board.gameState.score = 80;
        a.Scene.OnPauseButtonPressed();
        a.Press(a.Open<InGameSettingsPopup>().replayButton);
        a.Press(a.Open<ReplayPopup>().replayButton);
        Assert.Equal(2, AttemptGame.Lives);
        Assert.Equal(0, a.Board.gameState.score);
        Assert.NotNull(a.Popup<LevelGoalsPopup>());
    }

    [Fact]
    public void A_screen_button_waits_a_moment_and_ignores_clicks_while_blocked()
    {
        using var a = new AttemptGame();
        var go = new GameObject("TestButton");
        var button = go.AddComponent<AnimatedButton>();
        var clicks = 0;
        button.onClick = () => clicks++;
        button.Press();
        // Falls into the block of the first press and must not add a second click.
        button.Press();
        Assert.Equal("Pressed", button.animator!.lastTrigger);
        // The delay runs out on the sixth frame: no click after five, one after six.
        a.Game.Host.StepFrames(5);
        Assert.Equal(0, clicks);
        a.Game.Host.StepFrames(1);
        Assert.Equal(1, clicks);
        // The delay is already part of the block, so only the rest is waited for before the button
        // takes a press again.
        a.Game.Host.StepSeconds(AnimatedButton.BlockTime - AnimatedButton.ClickDelay);
        button.Press();
        a.Game.Host.StepSeconds(AnimatedButton.ClickDelay);
        Assert.Equal(2, clicks);

        // The block has to be over first, otherwise it could be what stops the press instead of
        // the interactable flag.
        a.Game.Host.StepSeconds(AnimatedButton.BlockTime);
        button.interactable = false;
        button.Press();
        a.Game.Host.StepSeconds(AnimatedButton.BlockTime);
        Assert.Equal(2, clicks);
    }
}

public class PopupTextTests
{
    /// <summary>
    /// A line takes words while it stays within the width. At 28, "There was an error when" has 23
    /// characters and "purchasing" would make 34, so the line breaks there; "purchasing Bag of
    /// Coins:" has 24 and "User" would make 29. A word longer than the width stays whole, and line
    /// breaks already in the text are kept.
    /// </summary>
    [Theory]
    [InlineData("You purchased 600 coins!", 28, "You purchased 600 coins!")]
    [InlineData("There was an error when purchasing Bag of Coins: User cancelled.", 28, "There was an error when\npurchasing Bag of Coins:\nUser cancelled.")]
    [InlineData("Unbreakablewordlongerthanthewidth here", 10, "Unbreakablewordlongerthanthewidth\nhere")]
    [InlineData("Two\nparagraphs stay apart", 40, "Two\nparagraphs stay apart")]
    public void Long_messages_are_broken_at_blanks(string text, int width, string expected) =>
        Assert.Equal(expected, PopupParts.Wrap(text, width));
}
