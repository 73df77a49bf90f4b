using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>
/// The popup "resources": each path ("Popups/WinPopup") names the builder code that creates the
/// popup's objects under a parent. Only registered paths can be opened.
/// </summary>
public static class PopupLibrary
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly Dictionary<string, Func<Transform, Popup>> builders = [];
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    private static Dictionary<string, Func<Transform, Popup>> builders => S.builders;

    public static void Register(string path, Func<Transform, Popup> build) => builders[path] = build;

    public static bool Exists(string path) => builders.ContainsKey(path);

    public static IReadOnlyCollection<string> Paths => builders.Keys;

    public static Popup? Create(string path, Transform parent) => builders.TryGetValue(path, out var build) ? build(parent) : null;
}
