/*
 * Runs coin-pack purchases as a set of store callbacks. The constructor registers this object as
 * the store's listener, and OnInitialized then supplies the controller that BuyProduct and PriceOf
 * depend on. BuyProduct only starts a purchase; its outcome arrives separately in ProcessPurchase
 * or OnPurchaseFailed. Coins are credited in ProcessPurchase whichever screen is showing, while
 * the alerts and their tracking events need an open BuyCoinsPopup.
 */
using Master.Core;
using Master.Game.Popups;
using SugarVale.Engine.Diagnostics;

namespace Services;

/// <summary>
/// Connects the game to the store: registers the coin packs, credits the coins of a completed
/// purchase (the amount comes from the configuration's iapItems) and tells the player of failures.
/// </summary>
public sealed class IapManager : IStoreListener
{
    /// <summary>
    /// These ids must equal the storeId values in the configuration's iapItems, since
    /// ProcessPurchase finds the pack by that match. The coin amount in a constant's name is not
    /// read; the credit is the matching item's numCoins.
    /// </summary>
    public const string PRODUCT_200_COINS = "com.tavo.sugarvale.coinpack1";
    public const string PRODUCT_600_COINS = "com.tavo.sugarvale.coinpack2";
    public const string PRODUCT_1300_COINS = "com.tavo.sugarvale.coinpack3";
    public const string PRODUCT_3000_COINS = "com.tavo.sugarvale.coinpack4";
    public const string PRODUCT_8500_COINS = "com.tavo.sugarvale.coinpack5";

    /// <summary>
    /// Null until OnInitialized runs, and still null after a failed start; BuyProduct then only
    /// logs and PriceOf gives an empty text.
    /// </summary>
    public IStoreController? controller;
    public IExtensionProvider? extensions;

    public IapManager(IStoreService store)
    {
        var configuration = new StoreConfiguration()
            .AddProduct(PRODUCT_200_COINS, ProductType.Consumable)
            .AddProduct(PRODUCT_600_COINS, ProductType.Consumable)
            .AddProduct(PRODUCT_1300_COINS, ProductType.Consumable)
            .AddProduct(PRODUCT_3000_COINS, ProductType.Consumable)
            .AddProduct(PRODUCT_8500_COINS, ProductType.Consumable);
        // Kept as the last step because it hands out this object: a store that answers at once
        // calls back before the constructor has returned.
        store.Initialize(this, configuration);
    }

    public void OnInitialized(IStoreController storeController, IExtensionProvider storeExtensions)
    {
        controller = storeController;
        extensions = storeExtensions;
    }

    public void OnInitializeFailed(InitializationFailureReason error) => Log.Warning($"The store could not start ({error}); coin packs cannot be bought.");

    /// <summary>Starts buying a coin pack (a row of the coin shop); nothing happens before the store is ready.</summary>
    public void BuyProduct(string productId)
    {
        if (controller == null)
        {
            Log.Warning($"The store is not ready; {productId} cannot be bought yet.");
            return;
        }

        Log.Info("Test IAP: " + productId);
        controller.InitiatePurchase(productId);
    }

    /// <summary>The store's localised price of a product, or empty when the store does not know it.</summary>
    public string PriceOf(string productId) => controller?.WithId(productId)?.localizedPriceString ?? "";

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        var id = e.purchasedProduct.id;
        // A missing manager or configuration gives null just as an unlisted id does, so all three
        // end in the warning below. If two items share a storeId, the first one counts.
        var item = PuzzleMatchManager.instance?.gameConfig?.iapItems.FirstOrDefault(i => i.storeId == id);
        if (item == null)
        {
            Log.Warning($"The purchase of {id} grants nothing: the configuration has no such coin pack.");
            return PurchaseProcessingResult.Complete;
        }

        // Credited before the popup check, so a purchase that completes after the shop was closed
        // still pays out.
        PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(item.numCoins);
        var scene = BaseScene.current;
        if (scene != null && scene.IsOpen<BuyCoinsPopup>())
        {
            scene.OpenPopup(AlertPopup.Path, p =>
            {
                ((AlertPopup)p).SetText(Loc.Get("Purchase"), Loc.Format("You purchased {0} coins!", Loc.Thousands(item.numCoins)));
                // Sent from the alert's onOpen, so a purchase completed with the shop closed
                // credits coins but sends no success event.
                p.onOpen += () => FirebaseAnalysticManager.instance?.sendTrackEvent("Purchase_Success_" + id);
            });
        }

        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        var scene = BaseScene.current;
        if (scene == null || !scene.IsOpen<BuyCoinsPopup>())
        {
            // With the shop closed a failure passes without alert, event or log line. There are no
            // coins to take back, because BuyProduct credits none.
            return;
        }

        scene.OpenPopup(AlertPopup.Path, p =>
        {
            ((AlertPopup)p).SetText(Loc.Get("Error"), Loc.Format("There was an error when purchasing {0}: {1}", product.localizedTitle, GetPurchaseFailureReasonString(reason)));
            p.onOpen += () => FirebaseAnalysticManager.instance?.sendTrackEvent("Purchase_Failed_" + product.transactionID + "_" + ReasonName(reason));
        });
    }

    /// <summary>The reason's name as the events use it; every number past the known ones is "Unknown".</summary>
    public static string ReasonName(PurchaseFailureReason reason) =>
        reason is >= PurchaseFailureReason.PurchasingUnavailable and < PurchaseFailureReason.Unknown ? reason.ToString() : nameof(PurchaseFailureReason.Unknown);

    /// <summary>
    /// Wording for the alert, while ReasonName serves the event name. The last arm takes Unknown
    /// and undefined numbers alike, so the switch cannot throw.
    /// </summary>
    public static string GetPurchaseFailureReasonString(PurchaseFailureReason reason) => reason switch
    {
        PurchaseFailureReason.PurchasingUnavailable => "Purchasing is not available.",
        PurchaseFailureReason.ExistingPurchasePending => "Existing purchase pending.",
        PurchaseFailureReason.ProductUnavailable => "Product is not available.",
        PurchaseFailureReason.SignatureInvalid => "Invalid signature.",
        PurchaseFailureReason.UserCancelled => "User cancelled.",
        PurchaseFailureReason.PaymentDeclined => "Payment was declined.",
        PurchaseFailureReason.DuplicateTransaction => "Duplicate transaction.",
        _ => "Unknown error.",
    };
}
