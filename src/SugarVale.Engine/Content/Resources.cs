namespace SugarVale.Engine.Content;

/// <summary>Text resources by path ("game_configuration", "Levels/7").</summary>
public static class Resources
{
    /// <summary>The source in use; the game's content folder next to the program by default.</summary>
    public static ITextSource Source { get; set; } =
        new FileTextSource(Path.Combine(AppContext.BaseDirectory, "Content"));

    /// <summary>The text at the path, or null when the resource does not exist.</summary>
    public static string? LoadText(string path) => Source.Load(path);

    public static bool Exists(string path) => Source.Exists(path);
}
