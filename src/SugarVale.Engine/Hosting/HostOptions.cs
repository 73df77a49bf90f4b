namespace SugarVale.Engine.Hosting;

/// <summary>How a host starts.</summary>
public sealed record HostOptions
{
    /// <summary>Folder of the stored preferences and the log; null keeps preferences in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the engine's random generator; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Seconds of one headless frame.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public bool LogToConsole { get; init; }

    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; }
}
