/*
 * Ends an attempt by opening one of three popups and filling it through the callback given to
 * `OpenPopup`. A win goes from `OpenWinPopupDelay` to `OpenWinPopup`, which stores the best score
 * and stars. Running out of moves or time opens an offer that leads to `Continue` when paid, to
 * the coin shop when coins are short, or to `OpenLosePopup` on exit. Win and loss share the same
 * replay and map buttons.
 */
using System.Globalization;
using Master.Core;
using Master.Game.Common;
using Master.Game.Popups;
using Services;
using SugarVale.Engine.Storage;

namespace Master.Game.Scenes;

/// <summary>The end popups of an attempt: win, out of moves or time, and loss.</summary>
public sealed partial class GameScene
{
    /// <summary>Opens the win popup once per attempt, after a short delay.</summary>
    public void OpenWinPopupDelay()
    {
        if (openedWinPopup)
        {
            return;
        }

        // Set before the delay starts, so further calls during the wait are already turned away.
        openedWinPopup = true;
        endPopupRoutine = StartRoutine(AfterDelay(GameplayConstants.EndGamePopupDelay, OpenWinPopup));
    }

    public void OpenWinPopup()
    {
        if (level == null)
        {
            return;
        }

        // The award is over one way or the other: its skip control goes with it.
        gameBoard?.pnIgnoreAward?.SetActive(false);

        // The callback reads this local, so the popup and the save keys stay with the level that
        // was won even if the field changes.
        var won = level;
        QelSDK.instance?.TrackLevelCompleted("level", won.id);
        QelSDK.instance?.OnGameOver(Score);
        OpenPopup(WinPopup.Path, p =>
        {
            var popup = (WinPopup)p;
            SetLevelStars(popup);
            popup.SetTitle(won.id);
            var score = Score;
            var bestKey = SaveKeys.LevelScore(won.id);
            // Only a strictly higher score is written; an equal or lower one leaves the stored
            // best as it is.
            if (Prefs.GetInt(bestKey) < score)
            {
                Prefs.SetInt(bestKey, score);
            }

            QelSDK.instance?.ReportScore(GamePlatform.BestScore, score);
            popup.SetScore(score);
            popup.SetGoals(won.goals);
            BindEndButtons(popup);
        });
        StartRoutine(AfterDelay(FullScreenDelay, ShowFullScreen));
    }

    private int Score => gameBoard?.gameState.score ?? 0;

    /// <summary>Stars by the thresholds (0 below the first); the stored best is kept when higher.</summary>
    public void SetLevelStars(WinPopup popup)
    {
        if (level == null)
        {
            return;
        }

        var stars = StarsFor(Score, level);
        popup.SetStars(stars);
        var key = SaveKeys.LevelStars(level.id);
        // The popup shows this attempt's stars while the store keeps the maximum: with 3 stored
        // and 2 won now, 2 light up and 3 stays saved.
        Prefs.SetInt(key, Math.Max(Prefs.GetInt(key), stars));
    }

    /// <summary>
    /// Tests the highest threshold first, and reaching one exactly counts. With thresholds 100, 200
    /// and 300, a score of 200 fails the first test, passes the second and gives 2. The thresholds
    /// must rise from score1 to score3.
    /// </summary>
    public static int StarsFor(int score, Level level) =>
        score >= level.score3 ? 3 : score >= level.score2 ? 2 : score >= level.score1 ? 1 : 0;

    public void OpenNoMovesOrTimePopup()
    {
        if (level == null)
        {
            return;
        }

        OpenPopup(NoMovesOrTimePopup.Path, p => FillNoMoves((NoMovesOrTimePopup)p));
    }

    private void FillNoMoves(NoMovesOrTimePopup popup)
    {
        var config = gameBoard?.gameConfig ?? new GameConfiguration();
        var moves = level!.limitType == LimitType.Moves;
        var extra = moves ? config.numExtraMoves : config.numExtraTime;
        var price = moves ? config.extraMovesCost : config.extraTimeCost;
        var title = Loc.Get(moves ? "Out of moves!" : "Out of time!");
        // The number is put in after translation, so each translated text has to keep its {0}.
        var message = string.Format(CultureInfo.InvariantCulture, Loc.Get(moves ? "Add +{0} extra moves to continue." : "Add +{0} extra seconds to continue."), extra);
        popup.SetData(title, message, extra, price, Prefs.GetInt(SaveKeys.Coins));
        popup.continueButton!.onClick = () =>
        {
            var coins = PuzzleMatchManager.instance?.coinsSystem;
            // The balance is read at the click, not when the popup was filled; without a coin
            // system the click falls through to the shop.
            if (coins != null && coins.coins >= price)
            {
                coins.SpendCoins(price);
                popup.coinParticles?.Play();
                SoundManager.Play("CoinsPopButton");
                popup.Close();
                Continue();
                return;
            }

            SoundManager.Play("Button");
            popup.Close();
            // Closing the shop opens the offer afresh, so it is filled again with the coins then
            // saved, and the player can still pay or give up.
            OpenPopup(BuyCoinsPopup.Path, shop => shop.onClose += OpenNoMovesOrTimePopup);
        };
        popup.exitButton!.onClick = () =>
        {
            popup.Close();
            OpenLosePopup();
        };
    }

    /// <summary>The attempt is lost: it costs a life.</summary>
    public void OpenLosePopup()
    {
        if (level == null)
        {
            return;
        }

        var lost = level;
        attemptCounted = true;
        QelSDK.instance?.TrackLevelFailed("level", lost.id);
        QelSDK.instance?.OnGameOver(Score);
        // The life goes as the loss is declared, before the popup opens, so replay and map cost
        // the same.
        PuzzleMatchManager.instance?.livesSystem?.RemoveLife();
        OpenPopup(LosePopup.Path, p =>
        {
            var popup = (LosePopup)p;
            popup.SetTitle(lost.id);
            popup.SetScore(Score);
            popup.SetGoals(lost.goals);
            BindEndButtons(popup);
        });
        StartRoutine(AfterDelay(FullScreenDelay, ShowFullScreen));
    }

    /// <summary>Replay, and the way back to the level map (where the avatar shows what was unlocked).</summary>
    private void BindEndButtons(EndOfLevelPopup popup)
    {
        popup.replayButton!.onClick = () => Replay(popup);
        popup.mapButton!.onClick = () => GoToMap(popup);
    }

    /// <summary>Leaves the level for the map through the fade.</summary>
    public void GoToMap(Popup from)
    {
        // An existing transition is reused, so a repeated click adds no second component.
        var transition = from.GetComponent<SceneTransition>() ?? from.gameObject.AddComponent<SceneTransition>();
        transition.scene = MapSceneName;
        transition.PerformTransition();
    }
}
