namespace Services;

/// <summary>What the dependency check of the analytics and remote-configuration services reports.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The services are there but may not be used (the analytics file cannot be written).</summary>
    UnavailablePermission,

    UnavailableOther,
}
