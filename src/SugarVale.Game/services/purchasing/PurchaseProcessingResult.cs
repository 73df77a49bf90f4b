namespace Services;

/// <summary>The game's answer to a completed purchase: consumed, or to be delivered again later.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
