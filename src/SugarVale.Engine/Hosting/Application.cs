namespace SugarVale.Engine.Hosting;

/// <summary>The running program as the game sees it: the game can ask to quit, and the host ends its loop.</summary>
public static class Application
{
    /// <summary>The game asked to quit; the host saves and closes after this frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset() => QuitRequested = false;
}
