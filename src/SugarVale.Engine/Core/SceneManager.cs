using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Core;

/// <summary>Scenes by name; loading one destroys the current scene's objects except those kept across loads.</summary>
public static class SceneManager
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Action<string>? SceneLoaded;
        internal readonly Dictionary<string, Action> builders = [];
        internal string? pending;
        internal string activeSceneName = "";
    }

    private static PerGame S => GameContext.Current.scenes;

    private static Dictionary<string, Action> builders => S.builders;
    private static string? pending { get => S.pending; set => S.pending = value; }

    public static string activeSceneName { get => S.activeSceneName; private set => S.activeSceneName = value; }

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<string>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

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
        S.SceneLoaded?.Invoke(name);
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
        S.SceneLoaded = null;
    }
}
