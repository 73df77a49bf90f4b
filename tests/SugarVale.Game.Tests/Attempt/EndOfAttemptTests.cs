/*
 * Drives an attempt to its end and checks what follows: the popup that opens, the lives and coins
 * it costs, and the progress stored in Prefs. The usual path is to build an AttemptGame, end it
 * with Win or RunOut, step past the popup delay and press the popup's buttons. A loss passes
 * through the continue offer, so reaching LosePopup takes a press on that offer's exit button.
 * Prefs that must be in place before the level loads go through the beforeLoad callback, because
 * the AttemptGame constructor loads and starts the level itself.
 */
using Master.Game.Common;
using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Attempt;

public class EndOfAttemptTests
{
    /// <summary>
    /// Uses GameFixture directly, because the AttemptGame constructor calls StartAndSettle and this
    /// case has to count the frames before play starts itself.
    /// </summary>
    [Fact]
    public void The_goals_popup_starts_play_when_it_closes_after_its_time()
    {
        using var game = new GameFixture().Load(AttemptGame.Level());
        Assert.NotNull(GameScene.instance!.Find<LevelGoalsPopup>());
        var frames = 0;
        // The cap of 600 frames, ten seconds at 1/60 s, ends the loop if play never starts; the
        // range check below then fails instead of the run hanging.
        while (!GameScene.instance.gameStarted && frames < 600)
        {
            game.Host.Step();
            frames++;
        }

        // 2.4 s of 1/60 s frames after the popup's first frame.
        Assert.InRange(frames, 144, 146);
        Assert.Null(GameScene.instance.Find<LevelGoalsPopup>());
        Assert.True(Log.Contains("QelSDK: TrackLevelStart"));
    }

    [Fact]
    public void Goals_met_by_the_last_move_win_and_the_win_popup_opens_after_its_delay()
    {
        using var a = new AttemptGame();
        // With no moves left and the score goal of 100 reached, both endings could apply. Meeting
        // the goals has to take precedence, so the win popup opens and the continue offer does
        // not.
        a.Board.currentLimit = 0;
        a.Win(100);
        Assert.True(a.Scene.gameFinished);
        // 44 frames are about 0.73 s and 46 are about 0.77 s, so these two steps bracket the
        // moment the popup opens to within two frames.
        a.Game.Host.StepFrames(44);
        Assert.Null(a.Popup<WinPopup>());
        a.Game.Host.StepFrames(2);
        Assert.NotNull(a.Popup<WinPopup>());
        Assert.Null(a.Popup<NoMovesOrTimePopup>());

        // The award's end and a skip may both ask again: still one popup.
        a.Scene.OpenWinPopupDelay();
        // Waiting out the whole delay again gives a second popup time to appear, so the
        // single-popup check is not passed merely by looking too early.
        a.WaitForEndPopup();
        Assert.Single(a.Scene.currentPopups);
        a.Game.Host.StepSeconds(GameScene.FullScreenDelay);
        Assert.True(Log.Contains("QelSDK: ShowFullScreen"));
    }

    /// <summary>
    /// Each row pairs a limit type with its own wording and its own extra, 5 moves or 15 seconds;
    /// the price is 300 coins for both. The balance of 12500 also shows that the popup groups
    /// thousands.
    /// </summary>
    [Theory]
    [InlineData("Moves", "Out of moves!", "Add +5 extra moves to continue.", "+5", "300")]
    [InlineData("Time", "Out of time!", "Add +15 extra seconds to continue.", "+15", "300")]
    public void Running_out_opens_the_continue_offer_after_its_delay(string limitType, string title, string message, string extra, string price)
    {
        using var a = new AttemptGame(AttemptGame.Level(limitType: limitType));
        AttemptGame.Coins = 12500;
        a.RunOut();
        a.Game.Host.StepFrames(44);
        Assert.Null(a.Popup<NoMovesOrTimePopup>());
        a.Game.Host.StepFrames(2);
        var popup = a.Open<NoMovesOrTimePopup>();
        Assert.Equal(title, popup.titleText!.text);
        Assert.Equal(message, popup.messageText!.text);
        Assert.Equal(extra, popup.extraText!.text);
        Assert.Equal(price, popup.priceText!.text);
        Assert.Equal("12,500", popup.coinsText!.text);
    }

    /// <summary>
    /// The offer costs 300 coins, so 299 is the largest balance that cannot pay. Focus then goes to
    /// the exit button.
    /// </summary>
    [Theory]
    [InlineData(12500, "ContinueButton")]
    [InlineData(299, "ExitButton")]
    public void The_continue_offer_focuses_continue_only_when_it_can_be_paid(int coins, string focused)
    {
        using var a = new AttemptGame(AttemptGame.Level());
        AttemptGame.Coins = coins;
        a.RunOut();
        a.Game.Host.StepFrames(46);
        a.Open<NoMovesOrTimePopup>();
        // Focus is read two frames after the popup is known to be open, leaving it time to settle
        // on a button.
        a.Game.Host.StepFrames(2);
        Assert.Equal(focused, SugarVale.Engine.UI.Focus.current?.gameObject.name);
    }

    /// <summary>
    /// The star thresholds are 100, 200 and 300, and reaching one exactly counts: 199 still gives
    /// one star, 300 gives all three, and 50 is a win with none.
    /// </summary>
    [Theory]
    [InlineData(50, 0)]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(250, 2)]
    [InlineData(300, 3)]
    public void A_win_shows_and_stores_the_stars_of_its_score(int score, int stars)
    {
        using var a = new AttemptGame();
        a.Board.gameState.score = score;

        // The score goal of 100 is not what decides here: a won attempt with any score.
        a.Scene.level!.goals.Clear();
        // With the goal list empty the end check finds nothing unmet, so even a score of 50 counts
        // as a win.
        a.Scene.CheckEndGame();
        a.WaitForEndPopup();
        var popup = a.Open<WinPopup>();
        Assert.Equal(stars, popup.litStars);
        Assert.Equal(stars, Prefs.GetInt("level_stars_1"));
        Assert.Equal(score, Prefs.GetInt("level_score_1"));
        Assert.Equal("Level 1", popup.titleText!.text);
        Assert.Equal(2, Prefs.GetInt("next_level"));
        Assert.True(PuzzleMatchManager.instance!.unlockedNextLevel);
    }

    /// <summary>
    /// Columns are the stored next_level, the level played, the value expected afterwards and
    /// whether a level was unlocked. A stored 0 counts as level 1, so winning level 1 gives 2 from
    /// either 0 or 1. Replaying level 3 with 5 stored leaves 5 alone, while winning level 3 with 3
    /// stored moves it to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, true)]
    [InlineData(1, 1, 2, true)]
    [InlineData(5, 3, 5, false)]
    [InlineData(3, 3, 4, true)]
    public void A_win_unlocks_the_next_level_only_when_it_was_the_current_one(int stored, int levelId, int expected, bool unlocked)
    {
        using var a = new AttemptGame(AttemptGame.Level(levelId), g => Prefs.SetInt("next_level", stored));
        a.Win(100);
        Assert.Equal(expected, Prefs.GetInt("next_level"));
        Assert.Equal(unlocked, PuzzleMatchManager.instance!.unlockedNextLevel);
    }

    [Fact]
    public void Win_replay_and_second_win_keep_the_best_stars_and_score()
    {
        using var a = new AttemptGame();
        AttemptGame.Lives = 3;
        a.Win(250);
        a.WaitForEndPopup();
        a.Press(a.Open<WinPopup>().replayButton);
        // Replaying after a win resets the attempt without taking a life, and play waits for the
        // goals popup again, which is why gameStarted is false here and RunUntil is needed before
        // the next win.
        Assert.False(a.Scene.gameFinished);
        Assert.False(a.Scene.gameStarted);
        Assert.Equal(3, AttemptGame.Lives);
        Assert.True(a.Game.Host.RunUntil(() => a.Scene.gameStarted, 4));
        Assert.Equal(0, a.Board.gameState.score);

        a.Win(120);
        a.WaitForEndPopup();
        var second = a.Open<WinPopup>();
        // The popup lights the stars of this attempt, one for 120, while Prefs keep the best
        // result, two stars and 250 points. Since next_level is already 2, winning level 1 again
        // unlocks nothing.
        Assert.Equal(1, second.litStars);
        Assert.Equal(2, Prefs.GetInt("level_stars_1"));
        Assert.Equal(250, Prefs.GetInt("level_score_1"));
        Assert.Equal(2, Prefs.GetInt("next_level"));
        Assert.False(PuzzleMatchManager.instance!.unlockedNextLevel);
    }

    [Fact]
    public void A_paid_continue_gives_the_extra_moves_and_play_goes_on()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 500;
        a.RunOut();
        a.WaitForEndPopup();
        a.Press(a.Open<NoMovesOrTimePopup>().continueButton);
        // 500 coins less the price of 300 leave 200, and the five extra moves are added to a limit
        // of 0.
        Assert.Equal(200, AttemptGame.Coins);
        Assert.Equal(5, a.Board.currentLimit);
        Assert.False(a.Scene.gameFinished);
        Assert.Contains(a.Game.Host.Sounds, s => s.Name == "CoinsPopButton");
        // The popup stays in currentPopups while its closing animation runs, so the list is
        // checked only after CloseTime.
        a.Game.Host.StepSeconds(Popup.CloseTime);
        Assert.Empty(a.Scene.currentPopups);
    }

    [Fact]
    public void A_continue_looks_for_moves_again_so_a_board_left_without_any_is_not_played_on()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 500;
        a.RunOut();
        a.WaitForEndPopup();
        // Emptying the list by hand imitates a board with no known swap; only a new search during
        // the continue can fill it again.
        SuggestMatch.instance!.possibleSwaps.Clear();
        a.Press(a.Open<NoMovesOrTimePopup>().continueButton);
        Assert.NotEmpty(SuggestMatch.instance.possibleSwaps);
    }

    [Fact]
    public void A_continue_on_a_timed_level_restarts_the_countdown_one_tick_lower_at_once()
    {
        using var a = new AttemptGame(AttemptGame.Level(limitType: "Time", limit: 60));
        AttemptGame.Coins = 300;
        a.RunOut();
        a.WaitForEndPopup();
        a.Press(a.Open<NoMovesOrTimePopup>().continueButton);
        Assert.Equal(0, AttemptGame.Coins);
        // The 15 extra seconds start from 0 and the restarted countdown takes its first tick
        // immediately, so 14 is shown at once and 13 one second later. The balance of exactly 300
        // also proves that the price may use up the last coin.
        Assert.Equal(14, a.Board.currentLimit);
        Assert.Equal("00:14", a.Board.gameUi!.limitText!.text);
        a.Game.Host.StepSeconds(1);
        Assert.Equal(13, a.Board.currentLimit);
    }

    [Fact]
    public void A_continue_without_enough_coins_visits_the_shop_and_comes_back()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 100;
        a.RunOut();
        a.WaitForEndPopup();
        a.Press(a.Open<NoMovesOrTimePopup>().continueButton);
        // Nothing is charged when the balance is too small. The shop replaces the offer, closing
        // the shop brings the offer back, and the attempt remains finished throughout because no
        // continue was bought.
        Assert.Equal(100, AttemptGame.Coins);
        var shop = a.Open<BuyCoinsPopup>();
        Assert.Null(a.Popup<NoMovesOrTimePopup>());
        a.Press(shop.closeButton);
        Assert.NotNull(a.Popup<NoMovesOrTimePopup>());
        Assert.True(a.Scene.gameFinished);
    }

    [Fact]
    public void Giving_up_loses_a_life_and_shows_the_lose_popup()
    {
        using var a = new AttemptGame();
        AttemptGame.Lives = 5;
        a.RunOut();
        a.WaitForEndPopup();
        a.Press(a.Open<NoMovesOrTimePopup>().exitButton);
        var lose = a.Open<LosePopup>();
        Assert.Equal(4, AttemptGame.Lives);
        Assert.Equal("Level 1", lose.titleText!.text);
        Assert.True(Log.Contains("QelSDK: TrackLevelFailed"));
        // Dropping from the full five lives to four is what sets the countdown for the next life
        // going.
        Assert.True(PuzzleMatchManager.instance!.livesSystem!.runningCountdown);
    }

    [Fact]
    public void Replay_without_lives_offers_lives_and_the_attempt_stays_finished()
    {
        using var a = new AttemptGame();
        a.RunOut();
        a.WaitForEndPopup();
        a.Press(a.Open<NoMovesOrTimePopup>().exitButton);
        // Lives are emptied only after giving up, since that step changes the count itself; the
        // replay button then finds exactly 0. The offer of lives opens on top of the lose popup,
        // which stays in place.
        AttemptGame.Lives = 0;
        a.Press(a.Open<LosePopup>().replayButton);
        Assert.NotNull(a.Popup<BuyLivesPopup>());
        Assert.NotNull(a.Popup<LosePopup>());
        Assert.True(a.Scene.gameFinished);
    }

    [Fact]
    public void Winning_the_last_level_stores_the_level_after_it()
    {
        using var a = new AttemptGame(AttemptGame.Level(99), g => Prefs.SetInt("next_level", 99));
        a.Win(100);
        a.WaitForEndPopup();
        Assert.NotNull(a.Open<WinPopup>());
        // The stored number moves on to 100 just as after any other level, so next_level may name
        // a level that cannot be opened.
        Assert.Equal(100, Prefs.GetInt("next_level"));
    }

    /// <summary>
    /// A stored 0 means no progress yet and opens level 1; other values are used as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void Starting_without_a_level_opens_the_stored_next_level(int stored, int opened)
    {
        using var game = new GameFixture();
        Prefs.SetInt("next_level", stored);
        PuzzleMatchManager.StartLevel();
        game.Host.Step();
        Assert.Equal(opened, GameScene.instance!.level!.id);
    }

    /// <summary>
    /// A stored number far past the end falls back to the highest level. That level is recognised
    /// by having no successor, so adding levels does not break this case.
    /// </summary>
    [Fact]
    public void Starting_after_every_level_was_won_opens_the_last_level()
    {
        using var game = new GameFixture();
        Prefs.SetInt("next_level", 100000);
        PuzzleMatchManager.StartLevel();
        game.Host.Step();
        var last = GameScene.instance!.level!.id;
        Assert.True(PuzzleMatchManager.LevelExists(last));
        Assert.False(PuzzleMatchManager.LevelExists(last + 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_map_button_of_both_end_popups_fades_to_the_map(bool won)
    {
        using var a = new AttemptGame();
        // Both end popups share the EndOfLevelPopup base, so one variable and one press cover
        // them; only the route to each popup differs.
        EndOfLevelPopup popup;
        if (won)
        {
            a.Win(100);
            a.WaitForEndPopup();
            popup = a.Open<WinPopup>();
        }
        else
        {
            a.RunOut();
            a.WaitForEndPopup();
            a.Press(a.Open<NoMovesOrTimePopup>().exitButton);
            popup = a.Open<LosePopup>();
        }

        a.Press(popup.mapButton);
        Assert.True(a.Game.Host.RunUntil(() => LevelScene.instance != null, 3));
        Assert.Equal(LevelScene.SceneName, SugarVale.Engine.Core.SceneManager.activeSceneName);
    }
}
