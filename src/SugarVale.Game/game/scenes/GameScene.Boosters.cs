using Master.Core;
using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.UI;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>Booster mode with its overlay, the booster offer, and the compliments.</summary>
public sealed partial class GameScene
{
    /// <summary>Seconds of the booster overlay's fade in or out.</summary>
    public const float BoosterFadeTime = 0.4f;

    public static string BoosterInstruction(BoosterType type) => type switch
    {
        BoosterType.Lollipop => "Select a tile for the lollipop",
        BoosterType.Bomb => "Select a tile for the bomb",
        BoosterType.Switch => "Swap two tiles",
        _ => "Select a tile for the color bomb",
    };

    public void EnableBoosterMode(BuyBoosterButton button)
    {
        AttemptRecorder.OnBoosterMode(button.boosterType);
        currentBoosterButton = button;
        boosterMode = true;
        FadeBoosterOverlay(1);
        gameBoard?.OnBoosterModeEnabled();
        if (ingameBoosterText != null)
        {
            ingameBoosterText.text = Loc.Get(BoosterInstruction(button.boosterType));
        }
    }

    public void DisableBoosterMode()
    {
        if (boosterMode)
        {
            AttemptRecorder.OnBoosterMode(null);
        }

        boosterMode = false;
        FadeBoosterOverlay(0);
        gameBoard?.OnBoosterModeDisabled();
    }

    /// <summary>
    /// Fades the overlay and its instruction; the panel catches touches on the screen widgets only
    /// once fully shown, and lets them through again once fully hidden.
    /// </summary>
    private void FadeBoosterOverlay(float alpha)
    {
        var textGroup = ingameBoosterText?.GetComponent<CanvasGroup>();
        if (textGroup != null)
        {
            textGroup.StopTweens();
            textGroup.FadeTo(alpha, BoosterFadeTime);
        }

        var panelGroup = ingameBoosterPanel?.GetComponent<CanvasGroup>();
        if (panelGroup == null)
        {
            return;
        }

        panelGroup.StopTweens();
        panelGroup.FadeTo(alpha, BoosterFadeTime).WhenDone(() => panelGroup.blocksRaycasts = alpha > 0);
    }

    /// <summary>Offers the booster of a button whose count is 0.</summary>
    public void OpenBuyBoosters(BuyBoosterButton button) =>
        OpenPopup(BuyBoostersPopup.Path, p => ((BuyBoostersPopup)p).SetBooster(button));

    /// <summary>Shows a compliment for a long cascade (nothing once the attempt has ended).</summary>
    public void ShowComplimentText(string name)
    {
        if (gameFinished || fxPool == null || !fxPool.HasPool(ComplimentText.PoolKey))
        {
            return;
        }

        var go = fxPool.GetPool(ComplimentText.PoolKey).GetObject();
        if (grComplimentText != null)
        {
            go.transform.SetParent(grComplimentText, worldPositionStays: false);
        }

        go.GetComponent<ComplimentText>()?.Show(name);
    }
}
