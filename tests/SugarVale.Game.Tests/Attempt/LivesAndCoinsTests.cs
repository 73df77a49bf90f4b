/*
 * Tests the lives and coins systems of the global manager, then the popup that sells lives.
 * LivesAndCoinsTests runs without a scene: its constructor swaps in a changed configuration, a
 * test may then write Prefs, and StartGame creates the manager that reads both, so that order
 * matters. LivesPopupTests needs a scene for its popup and so works through AttemptGame. Values
 * are checked in Prefs as well as on the systems, because Prefs hold the saved lives, coins and
 * next-life moment.
 */
using System.Globalization;
using Master.Core;
using Master.Game.Popups;
using SugarVale.Engine.Content;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Attempt;

/// <summary>The global manager alone (no scene), on a clock the test moves, with 600 s per life.</summary>
public sealed class LivesAndCoinsTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Time.Now keeps returning this one moment, while the countdown advances with the host's
    /// frames. Expected stored times are therefore this value plus the seconds still to wait.
    /// </summary>
    private readonly DateTime now = new(2026, 5, 1, 12, 0, 0);

    public LivesAndCoinsTests()
    {
        // The longest frame a host hands out, to keep long waits short.
        host = new HeadlessHost(new HostOptions { Seed = 1, FrameTime = GameHost.MaxFrameTime });
        // The new source wraps the current one, so only game_configuration is overridden and other
        // texts still come from the wrapped source.
        var texts = new MemoryTextSource(Resources.Source);
        // The replacement matches the text exactly, spacing included. If the configuration were
        // written differently, the wait would silently stay at 1800 s and the countdown figures
        // below would no longer hold.
        var config = Resources.Source.Load("game_configuration")!.Replace("\"timeToNextLife\": 1800", "\"timeToNextLife\": 600", StringComparison.Ordinal);
        texts.Set("game_configuration", config);
        Resources.Source = texts;
        Time.Now = () => now;
    }

    private static LivesSystem Lives => PuzzleMatchManager.instance!.livesSystem!;

    /// <summary>
    /// The moment is stored as a tick count in culture-independent text, the same form the tests
    /// read back.
    /// </summary>
    private static void StoreNextLife(DateTime at) => Prefs.SetString("next_life_time", at.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Kept out of the constructor so that a test can store lives, coins or a next-life moment
    /// first. The step lets the new manager start up before anything is checked.
    /// </summary>
    private void StartGame()
    {
        Loader.EnsureGlobals();
        host.Step();
    }

    [Fact]
    public void The_first_start_stores_full_lives_the_initial_coins_and_both_switches_on()
    {
        StartGame();
        Assert.Equal(5, Prefs.GetInt("num_lives"));
        Assert.Equal(500, Prefs.GetInt("num_coins"));
        Assert.Equal(1, Prefs.GetInt("sound_enabled"));
        Assert.Equal(1, Prefs.GetInt("music_enabled"));
        Assert.False(Lives.runningCountdown);
        Assert.NotNull(PuzzleMatchManager.instance!.iapManager!.controller);
    }

    /// <summary>
    /// The second column is how many seconds ago the next life was due; a negative value means it
    /// is still to come. One life is due at that moment and another for each full 600 s since.
    /// After 660 s that makes two, so 2 lives become 4 and 540 s remain. After 1500 s it makes
    /// three, which reaches the full 5 and leaves no countdown.
    /// </summary>
    [Theory]
    [InlineData(2, 25 * 60, 5, null)]
    [InlineData(2, 11 * 60, 4, 540)]
    [InlineData(4, 0, 5, null)]
    [InlineData(0, 599, 1, 1)]
    [InlineData(3, -200, 3, 200)]
    public void Lives_come_back_for_the_time_the_game_was_closed(int lives, int secondsSinceNextLife, int expectedLives, int? countdown)
    {
        Prefs.SetInt("num_lives", lives);
        StoreNextLife(now.AddSeconds(-secondsSinceNextLife));
        StartGame();
        Assert.Equal(expectedLives, Prefs.GetInt("num_lives"));
        Assert.Equal(countdown != null, Lives.runningCountdown);
        if (countdown != null)
        {
            Assert.Equal(countdown.Value, (int)Lives.timeSpan.TotalSeconds);
        }
    }

    [Fact]
    public void A_clock_set_back_never_makes_the_wait_longer_than_one_life()
    {
        Prefs.SetInt("num_lives", 1);

        // Written while the clock ran three days ahead.
        StoreNextLife(now.AddDays(3));
        StartGame();
        Assert.Equal(1, Prefs.GetInt("num_lives"));
        Assert.Equal(600, (int)Lives.timeSpan.TotalSeconds);
        Assert.True(long.Parse(Prefs.GetString("next_life_time"), CultureInfo.InvariantCulture) <= now.AddSeconds(600).Ticks);
    }

    [Fact]
    public void A_broken_stored_moment_restarts_the_wait()
    {
        Prefs.SetInt("num_lives", 2);
        // Text that is not a number must not stop the start: the lives are kept, a full wait of
        // 600 s begins and the problem is logged.
        Prefs.SetString("next_life_time", "yesterday");
        StartGame();
        Assert.Equal(2, Prefs.GetInt("num_lives"));
        Assert.Equal(600, (int)Lives.timeSpan.TotalSeconds);
        Assert.True(SugarVale.Engine.Diagnostics.Log.Contains("next life"));
    }

    [Fact]
    public void The_countdown_ticks_each_second_and_gives_a_life_at_zero()
    {
        Prefs.SetInt("num_lives", 3);
        StartGame();
        var updates = new List<(int Seconds, int Lives)>();
        var finished = 0;
        // The first callback hears every tick with the time left and the lives, the second hears
        // the end of a countdown.
        Lives.Subscribe((t, l) => updates.Add(((int)t.TotalSeconds, l)), _ => finished++);
        // The extra 0.05 s lets the third tick fall inside the wait without reaching a fourth.
        host.StepSeconds(3.05);
        Assert.Equal([(599, 3), (598, 3), (597, 3)], updates);
        Assert.Equal(now.AddSeconds(597).Ticks.ToString(CultureInfo.InvariantCulture), Prefs.GetString("next_life_time"));

        // Each tick waits for a full second of frames, so a wait of 597 ticks takes a few frames more.
        var start = Time.realtimeSinceStartup;
        Assert.True(host.RunUntil(() => Prefs.GetInt("num_lives") == 4, 700));
        Assert.InRange(Time.realtimeSinceStartup - start, 596, 660);
        Assert.Equal(1, finished);
        // Four lives are still below the full five, so a new wait of 600 s begins at once; the
        // fifth life ends it for good.
        Assert.True(Lives.runningCountdown);
        Assert.Equal(600, (int)Lives.timeSpan.TotalSeconds);

        Assert.True(host.RunUntil(() => Prefs.GetInt("num_lives") == 5, 700));
        Assert.False(Lives.runningCountdown);
    }

    [Fact]
    public void Lives_and_coins_never_go_below_zero()
    {
        StartGame();
        // Writing Prefs directly bypasses the lives system and starts no countdown, so the running
        // countdown checked below comes from RemoveLife.
        Prefs.SetInt("num_lives", 0);
        Lives.RemoveLife();
        Assert.Equal(0, Prefs.GetInt("num_lives"));
        Assert.True(Lives.runningCountdown);

        var coins = PuzzleMatchManager.instance!.coinsSystem!;
        var heard = new List<int>();
        coins.Subscribe(heard.Add);
        coins.SpendCoins(800);
        coins.BuyCoins(50);
        Assert.Equal(50, Prefs.GetInt("num_coins"));
        // Spending 800 from the initial 500 stops at 0 rather than carrying a debt, so buying 50
        // gives exactly 50. Subscribers hear the resulting balance, not the amount requested.
        Assert.Equal([0, 50], heard);
    }

    [Fact]
    public void A_refill_fills_the_lives_spends_its_price_and_stops_the_countdown()
    {
        Prefs.SetInt("num_lives", 1);
        Prefs.SetInt("num_coins", 1000);
        StartGame();
        Lives.RefillLives();
        Assert.Equal(5, Prefs.GetInt("num_lives"));
        // The refill has one price of 900 coins however many lives are missing, which leaves 100
        // of the 1000.
        Assert.Equal(100, Prefs.GetInt("num_coins"));
        Assert.False(Lives.runningCountdown);
    }

    [Fact]
    public void A_second_loader_creates_no_manager_and_a_second_manager_removes_itself()
    {
        StartGame();
        var first = PuzzleMatchManager.instance;
        Loader.EnsureGlobals();
        var extra = new GameObject("AnotherManager").AddComponent<PuzzleMatchManager>();
        // The extra manager needs this frame to notice the existing one and destroy its own
        // object.
        host.Step();
        Assert.Same(first, PuzzleMatchManager.instance);
        Assert.True(extra.gameObject.destroyed);
        Assert.Single(World.Roots, r => r.GetComponent<PuzzleMatchManager>() != null);
    }

    [Fact]
    public void The_game_setting_asks_for_sixty_frames_a_second()
    {
        // Setting another rate first ensures the 60 comes from the game's start and not from an
        // earlier value.
        Time.targetFrameRate = 30;
        StartGame();
        Assert.Equal(60, Time.targetFrameRate);
    }

    public void Dispose() => host.Dispose();
}

public class LivesPopupTests
{
    [Fact]
    public void The_lives_popup_shows_the_wait_and_refills_with_enough_coins()
    {
        using var a = new AttemptGame();
        AttemptGame.Lives = 2;
        AttemptGame.Coins = 1000;
        // Setting the lives through Prefs starts no countdown, so it is started by hand; 540 s is
        // what the popup shows as 09:00.
        PuzzleMatchManager.instance!.livesSystem!.StartCountdown(540);
        var popup = (BuyLivesPopup)a.Scene.OpenPopup(BuyLivesPopup.Path)!;
        a.Game.Host.Step();
        Assert.Equal("Next life in 09:00", popup.timeText!.text);
        Assert.Equal("900", popup.priceText!.text);
        // Hearts are indexed from 0, so with two lives index 1 is the last one drawn in plain
        // white and index 2 the first that is tinted.
        Assert.Equal(SugarVale.Engine.Graphics.Color.White, popup.hearts[1].color);
        Assert.NotEqual(SugarVale.Engine.Graphics.Color.White, popup.hearts[2].color);

        a.Press(popup.refillButton);
        Assert.Equal(5, AttemptGame.Lives);
        Assert.Equal(100, AttemptGame.Coins);
        Assert.Equal("Full", popup.timeText.text);
        Assert.False(popup.refillButton!.interactable);
        Assert.Contains(a.Game.Host.Sounds, s => s.Name == "BuyPopButton");
    }

    [Fact]
    public void The_lives_popup_without_enough_coins_visits_the_shop_and_comes_back()
    {
        using var a = new AttemptGame();
        AttemptGame.Lives = 2;
        AttemptGame.Coins = 10;
        var popup = (BuyLivesPopup)a.Scene.OpenPopup(BuyLivesPopup.Path)!;
        a.Game.Host.Step();
        a.Press(popup.refillButton);
        // With 10 coins against a price of 900 the press buys nothing and leads to the shop;
        // closing the shop brings the lives popup back.
        Assert.Equal(2, AttemptGame.Lives);
        a.Press(a.Open<BuyCoinsPopup>().closeButton);
        Assert.NotNull(a.Popup<BuyLivesPopup>());
    }

    [Fact]
    public void With_full_lives_the_refill_takes_no_press()
    {
        using var a = new AttemptGame();
        AttemptGame.Lives = 5;
        var popup = (BuyLivesPopup)a.Scene.OpenPopup(BuyLivesPopup.Path)!;
        a.Game.Host.Step();
        Assert.False(popup.refillButton!.interactable);
        Assert.Equal("Full", popup.timeText!.text);
    }
}
