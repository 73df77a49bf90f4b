namespace Services;

/// <summary>A product as the store knows it, with its texts in the player's language.</summary>
public sealed record StoreProduct(string id, ProductType type, string localizedTitle, string localizedPriceString)
{
    /// <summary>The store's identifier of the purchase in progress or just made; empty before one.</summary>
    public string transactionID { get; init; } = "";
}
