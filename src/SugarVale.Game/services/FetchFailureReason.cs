namespace Services;

/// <summary>Why the latest fetch of the remote configuration failed.</summary>
public enum FetchFailureReason
{
    None,
    Throttled,
    Error,
}
