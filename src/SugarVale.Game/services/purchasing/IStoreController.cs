namespace Services;

/// <summary>The running store: its products and the purchases the game starts.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> products { get; }

    StoreProduct? WithId(string id);

    /// <summary>Starts buying a product; the answer comes later through the listener.</summary>
    void InitiatePurchase(string productId);
}
