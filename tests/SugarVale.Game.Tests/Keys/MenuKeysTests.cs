/*
 * Works the menus by keyboard, from the home scene over the level map into a level and back, and
 * checks which button holds the focus at each stop. MenuGame opens scenes and sends keys, while
 * the static Focus.current names the focused button. A new scene or popup needs a few frames
 * before it has set its focus, so the tests step the host before they read it. Progress and
 * settings live in Prefs, and a test that needs a certain level reached writes next_level before
 * the map opens.
 */
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Input;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Scenes;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Keys;

public class MenuKeysTests
{
    private static void Keys(MenuGame menu, params Key[] keys)
    {
        // The keys go one at a time, so each acts on the focus that the one before it left.
        foreach (var k in keys)
        {
            menu.Key(k);
        }
    }

    /// <summary>Enter presses the focused button; its click comes a moment later.</summary>
    private static void Enter(MenuGame menu)
    {
        // Callers still have to wait for whatever the click opens, as a scene change or a popup
        // takes longer than this.
        menu.Key(Key.Enter);
        menu.Game.Host.StepSeconds(0.15);
    }

    [Fact]
    public void Home_opens_with_the_ring_on_play_and_the_first_tab_after_a_click_stays_there()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        menu.Game.Host.StepFrames(2);
        var play = HomeScene.instance!.playButton!;
        Assert.Same(play, Focus.current);
        Assert.True(Focus.RingShown);
        Assert.NotNull(play.transform.Find("FocusRing"));

        // A click elsewhere hides the ring; a Tab then brings it back on Play before it moves on.
        menu.Game.Host.Pointer.DownOverlay(new System.Numerics.Vector2(0, 8));
        // A frame between press and release lets the game see the two as separate events.
        menu.Game.Host.Step();
        menu.Game.Host.Pointer.Up();
        menu.Game.Host.Step();
        Assert.False(Focus.RingShown);
        menu.Key(Key.Tab);
        Assert.Same(play, Focus.current);
        Assert.True(Focus.RingShown);
        menu.Key(Key.Tab);
        Assert.NotSame(play, Focus.current);
    }

    [Fact]
    public void A_level_is_won_from_home_to_the_win_popup_and_back_to_the_map_with_keys_alone()
    {
        using var menu = new MenuGame();

        // Level 1 here: one swap lines up three reds, and any score wins.
        var level = new AsciiLevel("R G R", "Y R Y", "B O B") { Headers = [] };
        level.Goals.Add("{\"$type\": \"Master.Game.Common.ReachScoreGoal\", \"score\": 1}");
        // The text has to be in place before the level is loaded, as it is what the map's level 1
        // will then play.
        menu.Game.Texts.Set("Levels/1", level.ToJson());
        menu.Open(HomeScene.SceneName);
        menu.Game.Host.StepFrames(2);
        Assert.Same(HomeScene.instance!.playButton, Focus.current);

        Enter(menu);
        menu.WaitForScene(LevelScene.SceneName);
        menu.Game.Host.StepFrames(2);
        Assert.Same(menu.Map.Find(1)!.button, Focus.current);

        Enter(menu);
        menu.Game.Host.StepFrames(2);
        var start = menu.Open<StartGamePopup>();
        Assert.Same(start.playButton, Focus.current);

        Enter(menu);
        menu.WaitForScene(GameSceneBuilder.SceneName);
        // Play has to be under way and the board at rest before the swap keys are sent.
        Assert.True(menu.Game.Host.RunUntil(() => GameScene.instance!.gameStarted, 5));
        menu.Game.Settle();

        // The cursor starts on the middle red: pick it and swap it up.
        Keys(menu, Key.Space, Key.Up);
        Assert.True(menu.Game.Host.RunUntil(() => GameScene.instance!.Find<WinPopup>() != null, 10));
        menu.Game.Host.StepFrames(2);
        var win = GameScene.instance!.Find<WinPopup>()!;
        Assert.Same(win.mapButton, Focus.current);
        Assert.True(Focus.RingShown);

        Enter(menu);
        menu.WaitForScene(LevelScene.SceneName);
        // Winning level 1 opens level 2, and the progress is already stored by the time the map is
        // back.
        Assert.Equal(2, Prefs.GetInt("next_level"));
    }

    [Fact]
    public void On_the_map_the_arrows_walk_the_open_levels_and_the_map_glides_to_follow()
    {
        // The callback stores the progress before the map opens, so levels 1 to 12 are open and
        // the focus starts on 12.
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 12)).Open(LevelScene.SceneName);
        menu.Game.Host.StepFrames(2);
        var map = menu.Map;
        Assert.Same(map.Find(12)!.button, Focus.current);

        // Beyond the current level the levels are locked: the focus stays.
        menu.Key(Key.Up);
        Assert.Same(map.Find(12)!.button, Focus.current);

        // Left steps back just as Down does: 12 to 11, then 10, then 9.
        Keys(menu, Key.Down, Key.Left, Key.Down);
        menu.Game.Host.StepSeconds(MapKeys.FollowTime + 0.05);
        Assert.Same(map.Find(9)!.button, Focus.current);
        // Checked twice: the content stands where the map wants it for level 9, and that place
        // really brings the level to the middle of the view, at height 0.
        Assert.Equal(map.ScrollTarget(map.Find(9)!), map.content!.localPosition.Y, 2);
        Assert.True(MathF.Abs(map.Find(9)!.transform.position.Y) < 0.05f);

        Keys(menu, Key.Right);
        Assert.Same(map.Find(10)!.button, Focus.current);

        // Down from level 1 stays on level 1.
        for (var i = 0; i < 12; i++)
        {
            // Nine presses lead from level 10 to level 1; the other three must leave the focus
            // there.
            menu.Key(Key.Down);
        }

        menu.Game.Host.StepSeconds(MapKeys.FollowTime + 0.05);
        Assert.Same(map.Find(1)!.button, Focus.current);
    }

    [Fact]
    public void Enter_opens_the_focused_level_even_after_the_map_was_dragged()
    {
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 3)).Open(LevelScene.SceneName);
        menu.DragMap();
        // Makes sure the drag was registered; otherwise the rest would only test an untouched map.
        Assert.True(menu.Map.IsDragged);

        menu.Key(Key.Down);
        menu.Game.Host.StepSeconds(MapKeys.FollowTime);
        Enter(menu);
        // The focus began on level 3 and Down moved it to 2, so the popup must be for the focused
        // level and not for the latest one.
        Assert.Equal(2, menu.Open<StartGamePopup>().numLevel);
    }

    [Fact]
    public void The_home_settings_keep_the_comfort_choices_only_when_saved()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        menu.Press(HomeScene.instance!.settingsButton);
        var settings = menu.Open<SettingsPopup>();
        menu.Press(settings.comfort!.hintButton);
        menu.Press(settings.comfort.motionButton);
        // The label follows the press at once, although nothing has been stored yet.
        Assert.Equal("Hint: 10 s", PopupParts.LabelOf(settings.comfort.hintButton!).text);
        settings.Close();
        // Closing without saving must leave no trace, so even the key is absent, not merely set to
        // the default.
        Assert.False(Prefs.HasKey(Master.Core.SaveKeys.HintDelay));

        // Gives the closed popup time to go before the settings are opened again.
        menu.Game.Host.StepSeconds(0.6);
        menu.Press(HomeScene.instance.settingsButton);
        settings = menu.Open<SettingsPopup>();
        // The new popup starts from the stored choice, so the 10 seconds picked and dropped before
        // do not come back.
        Assert.Equal("Hint: 5 s", PopupParts.LabelOf(settings.comfort!.hintButton!).text);
        menu.Press(settings.comfort.hintButton);
        menu.Press(settings.comfort.motionButton);
        menu.Press(settings.saveButton);
        Assert.Equal(10, Master.Core.AccessSettings.HintDelay);
        Assert.True(Master.Core.AccessSettings.ReducedMotion);
    }

    [Fact]
    public void Closing_the_home_settings_by_keys_gives_the_focus_back_to_the_settings_button()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        menu.Game.Host.StepFrames(2);
        // Play holds the focus when the scene opens, and one step down from it is the settings
        // button.
        menu.Key(Key.Down);
        Assert.Same(HomeScene.instance!.settingsButton, Focus.current);
        Enter(menu);
        menu.Game.Host.StepFrames(2);
        var settings = menu.Open<SettingsPopup>();
        // The limit of 12 keeps the loop from running for ever if Tab never reaches the button;
        // the assertion after it then fails.
        for (var i = 0; i < 12 && !ReferenceEquals(Focus.current, settings.saveButton); i++)
        {
            menu.Key(Key.Tab);
        }

        Assert.Same(settings.saveButton, Focus.current);
        Enter(menu);
        menu.Game.Host.StepFrames(2);
        Assert.False(HomeScene.instance.HasOpenPopup);
        // The focus must return to the button that opened the popup, not to Play, where the scene
        // began.
        Assert.Same(HomeScene.instance.settingsButton, Focus.current);
    }
}
