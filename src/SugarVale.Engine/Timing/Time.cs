namespace SugarVale.Engine.Timing;

/// <summary>
/// Frame time of the running host. Game time runs in seconds scaled by <see cref="timeScale"/>;
/// real time is never scaled. Both are kept in double precision so that waits of whole
/// frames land on the frame they are due (24 frames of 1/60 s make exactly 0.4 s).
/// </summary>
public static class Time
{
    private static double gameTime;
    private static double realTime;

    /// <summary>Seconds of game time of the current frame.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds of real time of the current frame.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game time at the start of the current frame.</summary>
    public static float time => (float)gameTime;

    public static double timeAsDouble => gameTime;

    /// <summary>Real time since the host started.</summary>
    public static float realtimeSinceStartup => (float)realTime;

    public static double realtimeAsDouble => realTime;

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    public static float timeScale { get; set; } = 1f;

    /// <summary>Game seconds of the current frame in double precision (sums of frames stay exact).</summary>
    internal static double deltaTimeAsDouble { get; private set; }

    internal static double unscaledDeltaAsDouble { get; private set; }

    /// <summary>The frame rate the desktop host aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Local date and time; a test may set a clock of its own.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    internal static void Reset()
    {
        gameTime = 0;
        realTime = 0;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        deltaTimeAsDouble = 0;
        unscaledDeltaAsDouble = 0;
        frameCount = 0;
        timeScale = 1f;
    }

    internal static void Advance(double realDelta)
    {
        frameCount++;
        unscaledDeltaTime = (float)realDelta;
        deltaTime = (float)(realDelta * timeScale);
        unscaledDeltaAsDouble = realDelta;
        deltaTimeAsDouble = realDelta * timeScale;
        realTime += realDelta;
        gameTime += realDelta * timeScale;
    }
}
