/*
 * Reads paths that start with "Levels/" from the chosen folder and passes other paths unchanged to
 * the wrapped source.
 */
using SugarVale.Engine.Content;

namespace SugarVale.LevelLab;

/// <summary>The game's content with its level files read from another folder.</summary>
public sealed class LevelFolderSource(LevelFolder folder, ITextSource content) : ITextSource
{
    private const string Prefix = "Levels/";
    private readonly FileTextSource levels = new(folder.Path);

    /// <summary>
    /// The prefix is cut because level files lie directly in the folder: "Levels/7" is looked up as
    /// "7".
    /// </summary>
    public string? Load(string path) => path.StartsWith(Prefix, StringComparison.Ordinal) ? levels.Load(path[Prefix.Length..]) : content.Load(path);

    public bool Exists(string path) => path.StartsWith(Prefix, StringComparison.Ordinal) ? levels.Exists(path[Prefix.Length..]) : content.Exists(path);
}
