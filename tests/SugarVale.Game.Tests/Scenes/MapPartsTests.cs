/*
 * Opens the level map in a headless host and checks what stands on it: the start popup, the
 * avatar, the video offer, the lives bar, dragging and the stretches of a long map. MenuGame runs
 * the callback it is given before Open loads the scene, so saved values, level texts and start
 * options written there are in place when the map is built. Press and Click then step the host
 * until the delayed click has been raised, and Open with a popup type throws if that popup is not
 * up. Time advances by stepping the host, except in the remote level test, which also has to wait
 * for a real HTTP transfer.
 */
using Master.Game.Common;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Scenes;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other. The remote level test
/// below is bounded by a real clock, so a busy neighbour could cost it its time.
/// </summary>
[Collection(WallClockCollection.Name)]
public class MapPartsTests
{
    /// <summary>Shipped levels 4 (score only), 2 (two candy goals) and 9 (score and a honey goal).</summary>
    [Theory]
    [InlineData(4, 0, false, true, false)]
    [InlineData(2, 2, false, false, false)]
    [InlineData(9, 1, true, false, true)]
    public void The_start_popup_lays_out_the_goals_and_moves_the_play_button_for_a_score_group(int level, int goalElements, bool scoreGroup, bool scoreOnly, bool scorePosition)
    {
        // With 10 as the next level, levels 2, 4 and 9 are all behind the player, so their buttons
        // react to a press.
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 10)).Open(LevelScene.SceneName);
        // Written after the map has opened but before the press, so the popup has to read the
        // stars when it opens. A value of 2 gives two lit stars and one unlit.
        Prefs.SetInt("level_stars_" + level, 2);
        menu.Press(menu.Map.Find(level)!.button);
        var popup = menu.Open<StartGamePopup>();

        Assert.Equal("Level " + level, popup.titleText!.text);
        Assert.Equal(["Star", "Star", "StarOff"], popup.stars.Select(s => s.spriteKey));
        Assert.Equal(goalElements, popup.goalGroup!.childCount);
        Assert.Equal(scoreGroup, popup.scoreGoalGroup!.activeSelf);
        Assert.Equal(scoreOnly, popup.singleScoreGoal!.activeSelf);
        // Only a score goal beside candy goals moves the button. Level 4 has a score goal alone
        // and keeps the position without a score.
        var expected = scorePosition ? popup.playButtonPositionScore : popup.playButtonPositionNoScore;
        Assert.Equal(expected, new Vector2(popup.playButton!.transform.localPosition.X, popup.playButton.transform.localPosition.Y));
        if (scoreOnly)
        {
            // The number comes from the level itself, so the text follows a change to the level
            // file. Single throws unless the level has exactly one score goal.
            Assert.Equal("Reach " + Loc.Thousands(popup.level!.goals.OfType<Master.Game.Common.ReachScoreGoal>().Single().score) + " points", popup.singleScoreGoalText!.text);
        }
    }

    [Fact]
    public void After_the_last_level_the_map_opens_on_it_with_the_avatar_there_and_a_word_of_more_to_come()
    {
        // The save points one past the last button: with 16 levels it would be 17, which has no
        // button of its own.
        var levels = LevelSceneBuilder.CountLevels();
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", levels + 1)).Open(LevelScene.SceneName);
        var map = menu.Map;
        var last = map.Find(levels)!;
        Assert.Equal(map.ScrollTarget(last), map.content!.localPosition.Y, 0.01f);
        Assert.True(System.Numerics.Vector3.Distance(last.transform.position + new System.Numerics.Vector3(0, LevelScene.AvatarHeight, 0), map.avatar!.transform.position) < 0.01f);
        Assert.Equal("More levels are coming soon!", map.comingSoon!.text);
        Assert.True(map.comingSoon.isActiveAndEnabled);
    }

    [Fact]
    public void The_start_popup_shows_whole_amounts_whatever_the_last_attempt_collected()
    {
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 3)).Open(LevelScene.SceneName);

        // What a won level 1 leaves behind: a live state with every candy goal's count met.
        var left = new Master.Game.Common.GameState();
        // 40 is above both amounts that level 2 asks for, 28 and 22, so a popup that counted
        // collected candies would show ticks or smaller numbers.
        left.collected["GreenCandy"] = 40;
        left.collected["RedCandy"] = 40;
        menu.Press(menu.Map.Find(2)!.button);
        var popup = menu.Open<StartGamePopup>();

        var elements = popup.goalGroup!.gameObject.GetComponentsInChildren<GoalUiElement>();
        Assert.Equal(["28", "22"], elements.Select(e => e.amountText!.text));
        Assert.All(elements, e => Assert.True(e.amountText!.gameObject.activeSelf));
        Assert.All(elements, e => Assert.False(e.tick!.gameObject.activeSelf));
    }

    [Theory]
    [InlineData("level", true)]
    [InlineData("broken", false)]
    public void The_start_popup_shows_a_remote_level_and_falls_back_to_the_shipped_one_when_it_does_not_read(string path, bool remoteShown)
    {
        using var server = new HttpListener();
        // HttpListener only accepts a prefix that ends in a slash, and the path under test is
        // appended straight after it.
        var root = $"http://127.0.0.1:{FreePort()}/";
        server.Prefixes.Add(root);
        server.Start();

        // Served for level 2 (two candy goals): level 4's text, a lone score goal.
        var scoreLevel = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "4.json")).Replace("\"id\": 4,", "\"id\": 2,");
        // Answers in the background while the test steps frames. The path "/level" gets the level
        // text and any other path gets text that does not parse, still with a success status, so
        // the fallback is driven by the content. Disposing the listener makes the pending
        // GetContextAsync throw, which ends the loop.
        _ = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                var context = await server.GetContextAsync();
                var body = System.Text.Encoding.UTF8.GetBytes(context.Request.Url!.AbsolutePath == "/level" ? scoreLevel : "not a level");
                context.Response.OutputStream.Write(body);
                context.Response.Close();
            }
        });
        var config = Path.GetTempFileName();
        // Doubled braces are literal ones in an interpolated string, so the file holds one JSON
        // object that maps level_2 to the address.
        File.WriteAllText(config, $"{{\"level_2\": \"{root}{path}\"}}");
        try
        {
            using var menu = new MenuGame(g =>
            {
                g.AllowLocalServers();
                GameStartup.Options = new StartOptions { RemoteConfig = config };
                Prefs.SetInt("next_level", 3);
            }).Open(LevelScene.SceneName);
            menu.Press(menu.Map.Find(2)!.button);
            var popup = menu.Open<StartGamePopup>();

            // The transfer runs in real time while frames are simulated: step until it ends, bounded by the clock.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The level stays null until the transfer has ended. Step lets the game notice the
            // result and Sleep gives the transfer real time; after 5 seconds the loop gives up, so
            // a stuck transfer fails the next assertion instead of hanging.
            while (popup.level == null && clock.Elapsed < TimeSpan.FromSeconds(5))
            {
                menu.Game.Host.Step();
                Thread.Sleep(1);
            }

            Assert.NotNull(popup.level);
            Assert.Equal(remoteShown, popup.singleScoreGoal!.activeSelf);
            // The remote text has a lone score goal and so no goal elements, while the shipped
            // level 2 has two. The element count therefore tells which level was used.
            Assert.Equal(remoteShown ? 0 : 2, popup.goalGroup!.childCount);
            Assert.Equal(!remoteShown, Log.Contains("is not used"));
        }
        finally
        {
            // The game is scoped to the try block, so it is already disposed when its config file
            // is deleted.
            File.Delete(config);
        }
    }

    [Theory]
    [InlineData(null, "AvatarGirl")]
    [InlineData(0, "AvatarGirl")]
    [InlineData(1, "AvatarBoy")]
    [InlineData(7, "AvatarBoy")]
    public void The_avatar_is_the_girl_unless_another_avatar_is_selected(int? selected, string sprite)
    {
        using var menu = new MenuGame(g =>
        {
            // Null leaves the key unset, which tests the default apart from a stored 0.
            if (selected is { } s)
            {
                Prefs.SetInt(SaveKeys.AvatarSelected, s);
            }
        }).Open(LevelScene.SceneName);
        Assert.Equal(sprite, menu.Map.avatar!.picture!.spriteKey);
    }

    [Fact]
    public void The_rewarded_video_waits_180_seconds_then_shows_once_a_video_is_ready_and_pays_a_finished_view()
    {
        using var menu = new MenuGame().Open(LevelScene.SceneName);
        var offer = menu.Map.rewardedVideo!;
        var ready = false;
        Action<bool>? pending = null;
        // The lambda reads the variable at each call, and showVideo only keeps the callback, so
        // the test decides when a view ends and whether it was finished.
        offer.isVideoReady = () => ready;
        offer.showVideo = done => pending = done;

        // A video is ready throughout the wait, so only the time can keep the offer hidden.
        ready = true;
        // Steps to just short of the wait and then just past it: with 180 seconds, 179.95 and then
        // 180.05.
        menu.Game.Host.StepSeconds(GameplayConstants.TimeWaitingVideoReward - 0.05);
        Assert.False(offer.shown);
        menu.Game.Host.StepSeconds(0.1);
        Assert.True(offer.shown);

        var coins = Prefs.GetInt(SaveKeys.Coins);
        menu.Press(offer.button);
        // A view that was broken off pays nothing and leaves the offer standing.
        pending!(false);
        Assert.True(offer.shown);
        Assert.Equal(coins, Prefs.GetInt(SaveKeys.Coins));

        pending(true);
        menu.Game.Host.Step();
        Assert.False(offer.shown);
        Assert.Equal(coins + 50, Prefs.GetInt(SaveKeys.Coins));
        var alert = menu.Open<AlertPopup>();
        Assert.Equal(("Reward", "You earned 50 coins!"), (alert.titleText!.text, alert.message));
        Assert.Equal(Loc.Thousands(coins + 50), SugarVale.Engine.Core.GameObject.FindObjectOfType<CoinsBar>()!.coinsText!.text);

        // The wait starts again.
        menu.Game.Host.StepSeconds(GameplayConstants.TimeWaitingVideoReward - 5);
        Assert.False(offer.shown);
    }

    [Fact]
    public void Without_an_implementation_behind_the_facade_the_rewarded_video_never_shows()
    {
        using var menu = new MenuGame().Open(LevelScene.SceneName);
        global::Services.QelSDK.instance!.qelObj = null;
        menu.Game.Host.StepSeconds(GameplayConstants.TimeWaitingVideoReward + 5);
        // The offer counts as available after the wait and still stays hidden, so the two flags
        // must not be merged.
        Assert.True(menu.Map.rewardedVideo!.available);
        Assert.False(menu.Map.rewardedVideo.shown);
    }

    [Fact]
    public void The_lives_bar_shows_full_lives_or_the_wait_and_offers_lives_only_when_some_are_missing()
    {
        using var menu = new MenuGame().Open(LevelScene.SceneName);
        var bar = SugarVale.Engine.Core.GameObject.FindObjectOfType<LivesBar>()!;
        Assert.Equal(("5", "Full"), (bar.livesText!.text, bar.timeText!.text));
        Assert.Equal(LivesBar.Disabled, bar.buyImage!.color);
        menu.Press(bar.buyButton);
        Assert.False(menu.Map.HasOpenPopup);

        PuzzleMatchManager.instance!.livesSystem!.RemoveLife();
        // No frame is stepped after the life is removed, so the bar has to update within that same
        // call.
        Assert.Equal(("4", "30:00"), (bar.livesText.text, bar.timeText.text));
        // Slightly more than a second, so that the countdown has surely passed from 30:00 to
        // 29:59.
        menu.Game.Host.StepSeconds(1.01);
        Assert.Equal("29:59", bar.timeText.text);
        menu.Press(bar.buyButton);
        Assert.NotNull(menu.Open<BuyLivesPopup>());

        // Out of lives the heart goes grey.
        for (var i = 0; i < 4; i++)
        {
            // Four lives were left after the first removal, so four more bring the count to 0.
            PuzzleMatchManager.instance.livesSystem.RemoveLife();
        }

        menu.Game.Host.StepSeconds(1.01);
        Assert.Equal(LivesBar.Disabled, bar.heart!.color);
    }

    [Fact]
    public void A_drag_that_starts_on_a_level_button_scrolls_the_map_and_opens_nothing()
    {
        using var menu = new MenuGame(g => Prefs.SetInt("next_level", 8)).Open(LevelScene.SceneName);
        var picture = menu.Map.Find(8)!.buttonImage!;
        var p = new Vector2(picture.transform.position.X, picture.transform.position.Y);
        var before = menu.Map.content!.localPosition.Y;
        // The pointer goes 0.5 up and returns to where it went down. It is released over the same
        // button, so only the movement in between tells this drag from a tap.
        menu.Game.Host.Pointer.DownOverlay(p);
        menu.Game.Host.Step();
        menu.Game.Host.Pointer.MoveOverlay(p + new Vector2(0, 0.5f));
        menu.Game.Host.Step();
        menu.Game.Host.Pointer.MoveOverlay(p);
        menu.Game.Host.Step();
        menu.Game.Host.Pointer.Up();
        // Waits out the block time, so a click that was merely delayed would have opened its popup
        // by now.
        menu.Game.Host.StepSeconds(AnimatedButton.BlockTime + 0.1);
        Assert.False(menu.Map.HasOpenPopup);
        Assert.Equal(before, menu.Map.content.localPosition.Y, 0.01f);

        // A key press after the drag is no drag.
        menu.Press(menu.Map.Find(8)!.button);
        menu.Open<StartGamePopup>().Close();
        menu.Game.Host.StepSeconds(1);

        // A plain tap opens its start popup.
        menu.Click(picture);
        Assert.NotNull(menu.Open<StartGamePopup>());
    }

    [Fact]
    public void A_long_map_keeps_only_the_stretches_in_view_switched_on()
    {
        using var menu = new MenuGame(g =>
        {
            // Levels 17 to 150 are added behind the shipped ones. They have to exist before the
            // scene loads, because the map makes its buttons from the levels it finds then.
            for (var n = 17; n <= 150; n++)
            {
                g.Texts.Set("Levels/" + n, Attempt.AttemptGame.Level(n).ToJson());
            }

            Prefs.SetInt("next_level", 100);
        }).Open(LevelScene.SceneName);
        var map = menu.Map;
        Assert.Equal(150, map.buttons.Count);
        Assert.Equal(10, map.stretches.Count);
        // The view can lie across a border between stretches, so one or two may be on.
        Assert.InRange(map.stretches.Count(s => s.Stretch.activeSelf), 1, 2);
        // Levels count from 1 and stretches from 0, hence the minus one. With 15 levels to a
        // stretch, for instance, level 100 gives 99 / 15 = 6.
        Assert.True(map.stretches[(100 - 1) / MapLayout.LevelsPerStretch].Stretch.activeSelf);

        // Scrolled to the bottom, the first stretch is the one in view.
        map.content!.localPosition = map.content.localPosition with { Y = map.scrollView!.maxY };
        // The position was set directly, so a frame has to run before the map switches its
        // stretches.
        menu.Game.Host.Step();
        Assert.True(map.stretches[0].Stretch.activeSelf);
        Assert.False(map.stretches[6].Stretch.activeSelf);

        // Neighbouring stretches differ in colour.
        var grounds = map.content.Find("Ground")!;
        Assert.NotEqual(grounds.GetChild(0).gameObject.GetComponent<Image>()!.color, grounds.GetChild(1).gameObject.GetComponent<Image>()!.color);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, and the number is known only after Start. The probe
    /// is disposed on return, which releases the port for the HTTP listener.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
