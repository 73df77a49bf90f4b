using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Content;

/// <summary>Text resources by path ("game_configuration", "Levels/7").</summary>
public static class Resources
{
    /// <summary>The game's content folder next to the program: the source of every new game.</summary>
    public static readonly ITextSource Shipped = new FileTextSource(Path.Combine(AppContext.BaseDirectory, "Content"));

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal ITextSource Source = Shipped;
    }

    /// <summary>The source in use; the game's content folder next to the program by default.</summary>
    public static ITextSource Source
    {
        get => GameContext.Current.resources.Source;
        set => GameContext.Current.resources.Source = value;
    }

    /// <summary>The text at the path, or null when the resource does not exist.</summary>
    public static string? LoadText(string path) => Source.Load(path);

    public static bool Exists(string path) => Source.Exists(path);

    /// <summary>
    /// What <paramref name="make"/> makes from the content, made once for every game of a source that
    /// shares (<see cref="ISharedContent"/>) and made here otherwise. The caller promises that nothing
    /// changes the value once made; one whose making logged anything is not shared, so every game
    /// that makes it logs for itself.
    /// </summary>
    public static T MadeOnce<T>(string key, Func<T> make)
        where T : class
    {
        if (Source is not ISharedContent shared)
        {
            return make();
        }

        return shared.Shared(key, () =>
        {
            var logged = Log.Written;
            var made = make();
            return (made, Log.Written == logged);
        });
    }
}
