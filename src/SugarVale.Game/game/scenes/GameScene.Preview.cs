/*
 * Shows a single popup, or the booster mode or compliment text, in a game that OnLevelReady has
 * just started, so the level and board are already there when ShowPreview runs. Each case first
 * brings about the state its popup needs, such as an ended game or a bound exit button, then opens
 * it through the methods play uses. Several cases write to the player's stored values on the way.
 */
using Master.Core;
using Master.Game.Popups;
using Master.Game.UI;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;

namespace Master.Game.Scenes;

/// <summary>Opens one popup the way play would, to look at it (the desktop's --popup option).</summary>
public sealed partial class GameScene
{
    /// <summary>
    /// Not a popup path: it names a state of the scene, which ShowPreview enters through
    /// EnableBoosterMode.
    /// </summary>
    public const string BoosterModePreview = "BoosterMode";

    private void ShowPreview(string path)
    {
        // Null when there is no booster bar or it has no buttons. The two cases guarded by it then
        // fall through to the default branch.
        var firstBooster = BoosterBar.instance?.buttons.FirstOrDefault();
        switch (path)
        {
            case WinPopup.Path:
                gameBoard!.gameState.score = level!.score2;
                Prefs.SetInt(SaveKeys.NextLevel, level.id + 1);
                // Sets gameFinished, so that CheckEndGame returns early and Update passes no more
                // input to the board behind the popup.
                EndGame();
                OpenWinPopup();
                break;
            case LosePopup.Path:
                EndGame();
                OpenLosePopup();
                break;
            case NoMovesOrTimePopup.Path:
                EndGame();
                OpenNoMovesOrTimePopup();
                break;
            case InGameSettingsPopup.Path:
                OnPauseButtonPressed();
                break;
            case ExitGamePopup.Path:
                OpenPopup(path, p => BindExit((ExitGamePopup)p));
                break;
            case BuyLivesPopup.Path:
                PuzzleMatchManager.instance?.livesSystem?.RemoveLife();
                OpenPopup(path);
                break;
            case BuyBoostersPopup.Path when firstBooster != null:
                OpenBuyBoosters(firstBooster);
                break;
            case AlertPopup.Path:
                OpenPopup(path, p => ((AlertPopup)p).SetText(Loc.Get("Purchase"), Loc.Format("You purchased {0} coins!", 600)));
                break;
            case SandboxPurchasePopup.Path:
                OpenPopup(BuyCoinsPopup.Path);
                PuzzleMatchManager.instance?.iapManager?.BuyProduct(Services.IapManager.PRODUCT_1300_COINS);
                break;
            case BoosterModePreview when firstBooster != null:
                // Leaves at least one booster to use: a stored 0 becomes 1, a stored 3 stays 3.
                Prefs.SetInt(firstBooster.PrefKey, Math.Max(Prefs.GetInt(firstBooster.PrefKey), 1));
                firstBooster.UpdateAmount(Prefs.GetInt(firstBooster.PrefKey));
                EnableBoosterMode(firstBooster);
                break;
            case StartGamePopup.Path:
                OpenPopup(path, p => ((StartGamePopup)p).LoadLevelData(level!.id));
                break;
            case "ComplimentText":
                ShowComplimentText("amazing");
                break;
            default:
                if (PopupLibrary.Exists(path))
                {
                    OpenPopup(path, p =>
                    {
                        // Unlike the goals shown in OnLevelReady, these get no onClose handler, as
                        // play has already started.
                        if (p is LevelGoalsPopup goals)
                        {
                            goals.SetLevel(level!);
                        }
                    });
                }
                else
                {
                    Log.Error($"There is no popup {path} to show.");
                }

                break;
        }
    }
}
