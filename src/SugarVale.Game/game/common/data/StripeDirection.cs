namespace Master.Game.Common;

/// <summary>Direction a striped candy clears.</summary>
public enum StripeDirection
{
    Horizontal,
    Vertical,
}
