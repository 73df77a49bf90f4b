namespace Services;

/// <summary>A completed purchase the store hands to the game.</summary>
public sealed record PurchaseEventArgs(StoreProduct purchasedProduct);
