namespace Services;

/// <summary>The state the remote-configuration service is in after its latest fetch.</summary>
public enum LastFetchStatus
{
    Success,
    Pending,
    Failure,
}
