using SugarVale.Engine.Diagnostics;

namespace SugarVale.Engine.Core;

/// <summary>Scenes by name; loading one destroys the current scene's objects except those kept across loads.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = [];
    private static string? pending;

    public static string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<string>? SceneLoaded;

    public static void Register(string name, Action build) => builders[name] = build;

    public static bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public static void LoadScene(string name) => pending = name;

    public static bool HasPendingLoad => pending != null;

    /// <summary>Loads a scene now (hosts at start-up, tests).</summary>
    public static void LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"There is no scene named {name}.");
            return;
        }

        pending = null;
        World.UnloadScene();
        activeSceneName = name;
        build();
        SceneLoaded?.Invoke(name);
    }

    internal static void ApplyPending()
    {
        if (pending != null)
        {
            LoadSceneNow(pending);
        }
    }

    internal static void Reset()
    {
        builders.Clear();
        pending = null;
        activeSceneName = "";
        SceneLoaded = null;
    }
}
