/*
 * Connects popup paths to the methods that build them, so that a popup can be opened by its path
 * alone, and answers the sandbox store's purchase question with a popup. Register fills the
 * library and hands Confirm to the store. Confirm then runs for each question the store asks, and
 * opens one of the popups registered here.
 */
using Master.Core;
using Services;

namespace Master.Game.Popups;

/// <summary>Registers every popup of the game under its path, and the sandbox store's confirm popup.</summary>
public static class GamePopups
{
    public static void Register()
    {
        PopupSprites.Register();
        PopupLibrary.Register(LevelGoalsPopup.Path, LevelGoalsPopup.Build);
        PopupLibrary.Register(WinPopup.Path, WinPopup.Build);
        PopupLibrary.Register(LosePopup.Path, LosePopup.Build);
        PopupLibrary.Register(NoMovesOrTimePopup.Path, NoMovesOrTimePopup.Build);
        PopupLibrary.Register(InGameSettingsPopup.Path, InGameSettingsPopup.Build);
        PopupLibrary.Register(ExitGamePopup.Path, ExitGamePopup.Build);
        PopupLibrary.Register(ReplayPopup.Path, ReplayPopup.Build);
        PopupLibrary.Register(BuyLivesPopup.Path, BuyLivesPopup.Build);
        PopupLibrary.Register(BuyBoostersPopup.Path, BuyBoostersPopup.Build);
        PopupLibrary.Register(BuyCoinsPopup.Path, BuyCoinsPopup.Build);
        PopupLibrary.Register(SpecialCandiesAwardPopup.Path, SpecialCandiesAwardPopup.Build);
        PopupLibrary.Register(AlertPopup.Path, AlertPopup.Build);
        PopupLibrary.Register(SandboxPurchasePopup.Path, SandboxPurchasePopup.Build);
        PopupLibrary.Register(StartGamePopup.Path, StartGamePopup.Build);
        PopupLibrary.Register(SettingsPopup.Path, SettingsPopup.Build);
        PopupLibrary.Register(QuitGamePopup.Path, QuitGamePopup.Build);
        ServicePopups.Register();
        IapSandbox.Confirm = Confirm;
    }

    /// <summary>Asks on the live scene; with no scene to ask on, the purchase is cancelled.</summary>
    private static void Confirm(StoreProduct product, Action<bool> answer)
    {
        // A null from either the current scene or OpenPopup ends in answer(false) below, so the
        // store still gets a reply. Otherwise the popup receives the callback through Ask, and
        // nothing is answered here.
        var popup = BaseScene.current?.OpenPopup(SandboxPurchasePopup.Path, p => ((SandboxPurchasePopup)p).Ask(product, answer));
        if (popup == null)
        {
            answer(false);
        }
    }
}
