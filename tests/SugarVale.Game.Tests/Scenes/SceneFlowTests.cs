/*
 * Walks the game from scene to scene in a headless host: start-up, home, the map, a level and
 * back, and the way out through Esc. MenuGame.Open loads a scene at once, but a move made by a
 * button or key runs through a fade, so those tests call WaitForScene before they look at the new
 * scene. The scenes are reached through static instances, which have to be read again after each
 * change of scene. Progress comes from saved values, mostly next_level, written before the map
 * opens.
 */
using Master.Core;
using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.Scenes;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Input;
using SugarVale.Engine.Storage;

namespace SugarVale.Game.Tests.Scenes;

public class SceneFlowTests
{
    /// <summary>
    /// Open is not called here, so the start options alone choose the scene. A level number or a
    /// popup to show leads into the game scene even when no scene is named.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, HomeScene.SceneName)]
    [InlineData(null, 3, null, GameSceneBuilder.SceneName)]
    [InlineData("map", null, null, LevelScene.SceneName)]
    [InlineData("home", null, null, HomeScene.SceneName)]
    [InlineData("game", null, null, GameSceneBuilder.SceneName)]
    [InlineData(null, null, "Popups/WinPopup", GameSceneBuilder.SceneName)]
    public void A_run_opens_on_home_unless_told_otherwise(string? scene, int? level, string? popup, string opened)
    {
        using var menu = new MenuGame();
        GameStartup.Start(new StartOptions { Scene = scene, Level = level, ShowPopup = popup });
        menu.Game.Host.Step();
        Assert.Equal(opened, SceneManager.activeSceneName);
        // Only the row with level 3 gets here; the other rows that open the game do not say which
        // level it holds.
        if (level != null)
        {
            Assert.Equal(level, GameScene.instance!.level!.id);
        }
    }

    [Fact]
    public void Home_play_fades_to_the_map_and_each_scene_reports_itself()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        menu.Press(HomeScene.instance!.playButton);
        // Press has stepped past the click, yet home is still active, because the scene changes
        // only once the fade has covered it.
        Assert.Equal(HomeScene.SceneName, SceneManager.activeSceneName);
        menu.WaitForScene(LevelScene.SceneName);

        // Home's own event came before the analytics had started: dropped, as every early event is.
        Assert.Equal(["Menu", "openApp_1", "firstOpen", "levelScene"], FirebaseAnalysticManager.instance!.RecentEvents);
    }

    [Fact]
    public void The_fade_rises_over_half_its_time_loads_the_scene_and_falls_over_the_other_half()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        var transition = HomeScene.instance!.transition!;
        // Called directly rather than through the button, so no click delay shifts the frame
        // counts below.
        transition.PerformTransition();
        var cover = GameObject.Find("TransitionCanvas")!.transform.Find("Cover")!.gameObject.GetComponent<SugarVale.Engine.UI.Image>()!;

        // 0.8 s: 24 frames up, the load, 24 frames down.
        menu.Game.Host.StepFrames(12);
        // 12 of the 24 rising frames make the cover about half opaque; the range leaves room for a
        // frame more or less.
        Assert.InRange(cover.color.a, 0.4f, 0.6f);
        Assert.Equal(HomeScene.SceneName, SceneManager.activeSceneName);
        // 26 frames in all, two past the load at 24, so the cover has only begun to fall: 1 - 2/24
        // is about 0.92.
        menu.Game.Host.StepFrames(14);
        Assert.Equal(LevelScene.SceneName, SceneManager.activeSceneName);
        Assert.True(cover.color.a > 0.85f);
        // 52 frames in all, past the 48 of the whole fade, so the canvas must be gone as well.
        menu.Game.Host.StepFrames(26);
        Assert.False(SceneFader.Running);
        Assert.Null(GameObject.Find("TransitionCanvas"));
    }

    [Fact]
    public void Winning_level_7_walks_back_to_the_map_where_the_avatar_jumps_to_level_8()
    {
        // The small level has to replace level 7 before the map opens. With 7 as the next level, 6
        // is played, 7 is current and 8 is locked.
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 7)).WithScoreLevel(7).Open(LevelScene.SceneName);
        var seven = menu.Map.Find(7)!;
        Assert.Equal(LevelButton.Look.Current, seven.look);
        Assert.Equal(LevelButton.Look.Played, menu.Map.Find(6)!.look);
        Assert.Equal(LevelButton.Look.Locked, menu.Map.Find(8)!.look);

        menu.Press(seven.button);
        var start = menu.Open<StartGamePopup>();
        Assert.Equal("Level 7", start.titleText!.text);
        menu.Press(start.playButton);
        menu.WaitForScene(GameSceneBuilder.SceneName);
        Assert.Equal(7, GameScene.instance!.level!.id);

        // Waits for the level to start before the score is touched.
        menu.Game.Host.RunUntil(() => GameScene.instance.gameStarted, 5);
        // Sets the score directly instead of playing moves; CheckEndGame then finds the goal met.
        // The same score earns the three stars checked on the map later.
        GameBoard.instance!.gameState.score = 300;
        GameScene.instance.CheckEndGame();
        // The win popup comes after a delay, so the test steps just past it.
        menu.Game.Host.StepSeconds(GameplayConstants.EndGamePopupDelay + 0.05);
        menu.Press(menu.Open<WinPopup>().mapButton);
        menu.WaitForScene(LevelScene.SceneName);

        // Read afresh, because this is a new map scene and not the one the test began with.
        var map = menu.Map;
        var above = new System.Numerics.Vector3(0, LevelScene.AvatarHeight, 0);
        var from = map.Find(7)!.transform.position + above;
        var to = map.Find(8)!.transform.position + above;
        Assert.Equal(LevelButton.Look.Current, map.Find(8)!.look);
        Assert.Equal(3, map.Find(7)!.stars.Count(s => s.gameObject.activeSelf));

        // The fade's second half has run since the map started: wait out the rest of the 0.5 s.
        var avatar = map.avatar!;
        Assert.True(System.Numerics.Vector3.Distance(from, avatar.transform.position) < 0.001f);
        // The map must not scroll while the avatar still has its jump ahead; scrolling returns
        // when it lands.
        Assert.False(map.Scrolling);
        Assert.True(menu.Game.Host.RunUntil(() => System.Numerics.Vector3.Distance(from, avatar.transform.position) > 0.001f, 1));
        // RunUntil stops at the first frame in which the avatar has moved. The jump's clock may
        // then be at most one and a half frames, 0.025 s, past the delay.
        Assert.InRange(map.jump!.Elapsed, LevelScene.JumpDelay, LevelScene.JumpDelay + (1.5 / 60));
        // Checks 0.05 s before the jump should end and again about 0.05 s after, so the landing is
        // pinned to a narrow window.
        menu.Game.Host.StepSeconds(LevelScene.JumpTime - 0.05);
        Assert.False(avatar.floating);
        menu.Game.Host.StepSeconds(0.1);
        Assert.True(avatar.floating);
        Assert.True(map.Scrolling);
        Assert.True(System.Numerics.Vector3.Distance(to, avatar.transform.position) < 0.01f);
    }

    [Fact]
    public void Coming_back_to_the_map_without_a_new_level_puts_the_avatar_on_the_current_level_at_once()
    {
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 3)).Open(LevelScene.SceneName);
        var map = menu.Map;
        // No level was won in this run, so there is no jump to wait for: one frame after loading,
        // the map scrolls and the avatar floats.
        Assert.True(map.Scrolling);
        Assert.True(map.avatar!.floating);
        Assert.True(System.Numerics.Vector3.Distance(map.Find(3)!.transform.position + new System.Numerics.Vector3(0, 1, 0), map.avatar.transform.position) < 0.01f);
    }

    [Fact]
    public void After_the_last_level_is_won_the_map_has_no_current_level_and_still_scrolls()
    {
        using var menu = new MenuGame();
        var last = LevelSceneBuilder.CountLevels();
        // Written between construction and Open, which has the same effect as the callback used
        // elsewhere.
        Prefs.SetInt("next_level", last + 1);
        menu.Open(LevelScene.SceneName);
        var map = menu.Map;
        Assert.All(map.buttons, b => Assert.Equal(LevelButton.Look.Played, b.look));
        Assert.True(map.Scrolling);
        Assert.True(System.Numerics.Vector3.Distance(map.buttons[^1].transform.position + new System.Numerics.Vector3(0, 1, 0), map.avatar!.transform.position) < 0.01f);

        // It opens on the last level, at the map's top end: a drag back towards the first levels moves it.
        var before = map.content!.localPosition.Y;
        // Press, movement and release each get a frame of their own, so the map sees the pointer
        // at both ends of the drag.
        menu.Game.Host.Pointer.DownOverlay(System.Numerics.Vector2.Zero);
        menu.Game.Host.Step();
        menu.Game.Host.Pointer.MoveOverlay(new System.Numerics.Vector2(0, 3));
        menu.Game.Host.Step();
        menu.Game.Host.Pointer.Up();
        menu.Game.Host.Step();
        Assert.NotEqual(before, map.content.localPosition.Y);
    }

    [Fact]
    public void The_map_has_a_button_for_every_shipped_level_and_starts_scrolled_to_the_current_one()
    {
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 12)).Open(LevelScene.SceneName);
        var map = menu.Map;
        // Compares whole sequences, so a missing, doubled or misplaced button fails as well as a
        // wrong count.
        Assert.Equal(Enumerable.Range(1, LevelSceneBuilder.CountLevels()), map.buttons.Select(b => b.numLevel));
        Assert.True(LevelSceneBuilder.CountLevels() >= 16);

        // Level 12 lies on the middle line of the view.
        Assert.True(MathF.Abs(map.Find(12)!.transform.position.Y) < 0.01f);
    }

    /// <summary>
    /// The three cases share one game, so each must leave it ready for the next: the popup closed,
    /// its closing given time and the lives restored.
    /// </summary>
    [Fact]
    public void Press_rules_of_a_level_button()
    {
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 2)).Open(LevelScene.SceneName);
        var map = menu.Map;

        // Locked: nothing.
        menu.Press(map.Find(3)!.button);
        Assert.False(map.HasOpenPopup);

        // No lives: the lives popup instead of the start popup.
        Prefs.SetInt(SaveKeys.Lives, 0);
        // Level 1 is already played, so lack of lives is the only thing in the way. The lives were
        // changed after the map opened, so they have to be read at the press.
        menu.Press(map.Find(1)!.button);
        Assert.NotNull(menu.Open<BuyLivesPopup>());
        Assert.Null(map.Find<StartGamePopup>());
        map.CloseCurrentPopup();
        menu.Game.Host.StepSeconds(1);

        // A level number without a resource: the alert.
        Prefs.SetInt(SaveKeys.Lives, 5);
        // Turns an existing button into one for level 9999. The next level must be the same number
        // and Refresh must run, or the button would count as locked and the press would do
        // nothing.
        var button = map.Find(2)!;
        button.numLevel = 9999;
        Prefs.SetInt("next_level", 9999);
        button.Refresh();
        menu.Press(button.button);
        Assert.Equal("This level does not exist.", menu.Open<AlertPopup>().message);
    }

    [Fact]
    public void Esc_goes_back_one_step_and_home_asks_before_quitting()
    {
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 2)).Open(LevelScene.SceneName);
        menu.Press(menu.Map.Find(1)!.button);
        menu.Open<StartGamePopup>();
        menu.Key(Key.Escape);
        Assert.False(menu.Map.HasOpenPopup);
        // With no popup left to close, the same key now leaves the map, through a fade.
        menu.Key(Key.Escape);
        menu.WaitForScene(HomeScene.SceneName);

        menu.Key(Key.Escape);
        var quit = menu.Open<QuitGamePopup>();
        // On an open quit popup Esc means no: it closes the popup and requests nothing. The next
        // Esc opens it again, and only its button asks the application to quit.
        menu.Key(Key.Escape);
        Assert.False(HomeScene.instance!.HasOpenPopup);
        Assert.False(Application.QuitRequested);
        menu.Key(Key.Escape);
        menu.Press(menu.Open<QuitGamePopup>().quitButton);
        Assert.True(Application.QuitRequested);
        _ = quit;
    }
}
