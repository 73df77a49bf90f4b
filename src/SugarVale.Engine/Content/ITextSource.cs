namespace SugarVale.Engine.Content;

/// <summary>Where text resources come from.</summary>
public interface ITextSource
{
    /// <summary>The text at a resource path ("Levels/7", without extension), or null when there is none.</summary>
    string? Load(string path);

    bool Exists(string path);
}
