namespace Services;

/// <summary>How a fetch of the remote configuration ended, as a task would.</summary>
public enum FetchOutcome
{
    Completed,
    Canceled,
    Faulted,
}
