namespace Services;

/// <summary>A rewarded video card: it says when it has run to its end and when it goes.</summary>
public interface IRewardedAdCard : IAdCard
{
    /// <summary>Raised when the countdown reaches its end (the reward is earned).</summary>
    event Action? Finished;
}
