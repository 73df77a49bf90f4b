namespace SugarVale.StartProbe;

/// <summary>The texts of the log lines the probe waits for, as the game writes them.</summary>
public static class Markers
{
    /// <summary>The first frame is on screen (the game's may be its splash).</summary>
    public const string FirstFrame = "First frame drawn";

    /// <summary>Every texture is loaded and the scene itself is drawn.</summary>
    public const string Ready = "Scene drawn";

    /// <summary>Followed by the peak resident memory, written at exit.</summary>
    public const string PeakMemory = "Peak resident memory:";
}
