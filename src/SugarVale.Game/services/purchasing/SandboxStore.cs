using Master.Core;
using System.Globalization;
using SugarVale.Engine.Diagnostics;

namespace Services;

/// <summary>
/// A store that takes no money: a purchase asks the player to confirm it (<see cref="IapSandbox.Confirm"/>)
/// and is then completed, or failed with <see cref="IapSandbox.NextFailure"/> when one is set.
/// </summary>
public sealed class SandboxStore : IStoreService, IStoreController, IExtensionProvider
{
    /// <summary>Titles (text keys) and prices in US dollars of the coin packs, as a store page would list them.</summary>
    private static readonly Dictionary<string, (string Title, decimal Dollars)> catalogue = new()
    {
        ["com.tavo.sugarvale.coinpack1"] = ("Handful of Coins", 0.99m),
        ["com.tavo.sugarvale.coinpack2"] = ("Pouch of Coins", 2.99m),
        ["com.tavo.sugarvale.coinpack3"] = ("Bag of Coins", 5.99m),
        ["com.tavo.sugarvale.coinpack4"] = ("Chest of Coins", 11.99m),
        ["com.tavo.sugarvale.coinpack5"] = ("Treasure of Coins", 24.99m),
    };

    private readonly List<StoreProduct> registered = [];
    private IStoreListener? listener;
    /// <summary>
    /// Counts answers, cancelled and failed ones included, so the first answer gets "sandbox-1"
    /// even if the player declines.
    /// </summary>
    private int transactions;

    /// <summary>A purchase waits for the player's answer.</summary>
    public bool purchasePending { get; private set; }

    /// <summary>The products with their texts in the player's language of the moment.</summary>
    public IReadOnlyList<StoreProduct> products => registered.Select(Localized).ToList();

    public void Initialize(IStoreListener storeListener, StoreConfiguration configuration)
    {
        listener = storeListener;
        registered.Clear();
        foreach (var p in configuration.Products)
        {
            registered.Add(new StoreProduct(p.id, p.type, p.id, ""));
        }

        storeListener.OnInitialized(this, this);
    }

    public StoreProduct? WithId(string id) => registered.FirstOrDefault(p => p.id == id) is { } p ? Localized(p) : null;

    /// <summary>A store shows its page in the player's language: the pack's name translated, the price in the language's form.</summary>
    private static StoreProduct Localized(StoreProduct p)
    {
        var (title, dollars) = catalogue.GetValueOrDefault(p.id, (p.id, 0.99m));
        return p with { localizedTitle = Loc.Get(title), localizedPriceString = Loc.Price(dollars) };
    }

    public T? GetExtension<T>()
        where T : class => null;

    public void InitiatePurchase(string productId)
    {
        if (listener == null)
        {
            return;
        }

        var product = WithId(productId);
        if (product == null)
        {
            // The listener expects a product, so one is built from the unknown id, with an empty
            // price.
            listener.OnPurchaseFailed(new StoreProduct(productId, ProductType.Consumable, productId, ""), PurchaseFailureReason.ProductUnavailable);
            return;
        }

        if (purchasePending)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        var ask = IapSandbox.Confirm;
        if (ask == null)
        {
            Log.Warning("The sandbox store has no way to ask the player; the purchase is not made.");
            listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        // Set before asking, since Confirm may answer immediately; set afterwards, the flag would
        // stay true and block later purchases.
        purchasePending = true;
        var answered = false;
        ask(product, confirmed =>
        {
            // A second answer (a double press on the confirm popup) must not buy twice.
            if (answered)
            {
                return;
            }

            answered = true;
            Answer(product, confirmed);
        });
    }

    private void Answer(StoreProduct product, bool confirmed)
    {
        // Cleared before the listener is told, so its callback can start another purchase without
        // ExistingPurchasePending.
        purchasePending = false;
        transactions++;
        // The copy carries the transaction id, while the registered product keeps its empty one.
        var bought = product with { transactionID = "sandbox-" + transactions.ToString(CultureInfo.InvariantCulture) };
        if (!confirmed)
        {
            listener!.OnPurchaseFailed(bought, PurchaseFailureReason.UserCancelled);
            return;
        }

        if (IapSandbox.NextFailure is { } reason)
        {
            // Used up by one confirmed purchase; a cancelled one returns earlier and leaves it set
            // for the next.
            IapSandbox.NextFailure = null;
            listener!.OnPurchaseFailed(bought, reason);
            return;
        }

        listener!.ProcessPurchase(new PurchaseEventArgs(bought));
    }
}
