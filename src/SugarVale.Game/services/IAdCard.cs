namespace Services;

/// <summary>An ad shown on screen by the local ads service; it says when it was closed.</summary>
public interface IAdCard
{
    /// <summary>Raised once when the card goes.</summary>
    event Action? Closed;
}
