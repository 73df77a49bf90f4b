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
}
