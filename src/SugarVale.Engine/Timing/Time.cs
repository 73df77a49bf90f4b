using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Timing;

/// <summary>
/// Frame time of the running host. Game time runs in seconds scaled by <see cref="timeScale"/>;
/// real time is never scaled. Both are kept in double precision so that waits of whole
/// frames land on the frame they are due (24 frames of 1/60 s make exactly 0.4 s).
/// </summary>
public static class Time
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal double gameTime;
        internal double realTime;
        internal float deltaTime;
        internal float unscaledDeltaTime;
        internal int frameCount;
        internal float timeScale = 1f;
        internal double deltaTimeAsDouble;
        internal double unscaledDeltaAsDouble;
        internal int targetFrameRate = 60;
        internal Func<DateTime> Now = () => DateTime.Now;
    }

    private static PerGame S => GameContext.Current.time;

    private static double gameTime { get => S.gameTime; set => S.gameTime = value; }
    private static double realTime { get => S.realTime; set => S.realTime = value; }

    /// <summary>Seconds of game time of the current frame.</summary>
    public static float deltaTime { get => S.deltaTime; private set => S.deltaTime = value; }

    /// <summary>Seconds of real time of the current frame.</summary>
    public static float unscaledDeltaTime { get => S.unscaledDeltaTime; private set => S.unscaledDeltaTime = value; }

    /// <summary>Game time at the start of the current frame.</summary>
    public static float time => (float)gameTime;

    public static double timeAsDouble => gameTime;

    /// <summary>Real time since the host started.</summary>
    public static float realtimeSinceStartup => (float)realTime;

    public static double realtimeAsDouble => realTime;

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public static int frameCount { get => S.frameCount; private set => S.frameCount = value; }

    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }

    /// <summary>Game seconds of the current frame in double precision (sums of frames stay exact).</summary>
    internal static double deltaTimeAsDouble { get => S.deltaTimeAsDouble; private set => S.deltaTimeAsDouble = value; }

    internal static double unscaledDeltaAsDouble { get => S.unscaledDeltaAsDouble; private set => S.unscaledDeltaAsDouble = value; }

    /// <summary>The frame rate the desktop host aims for.</summary>
    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }

    /// <summary>Local date and time; a test may set a clock of its own.</summary>
    public static Func<DateTime> Now { get => S.Now; set => S.Now = value; }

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
