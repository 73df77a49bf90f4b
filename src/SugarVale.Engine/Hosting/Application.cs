namespace SugarVale.Engine.Hosting;

/// <summary>The running program as the game sees it: the game can ask to quit, and the host ends its loop.</summary>
public static class Application
{
    /// <summary>The game asked to quit; the host saves and closes after this frame.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal bool QuitRequested;
    }

    private static PerGame S => GameContext.Current.application;

    public static bool QuitRequested { get => S.QuitRequested; private set => S.QuitRequested = value; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset() => QuitRequested = false;
}
