using SugarVale.Engine.Storage;

namespace SugarVale.Engine.Content;

/// <summary>Text resources as ".json" or ".txt" files below a root folder.</summary>
public sealed class FileTextSource(string root) : ITextSource
{
    private static readonly string[] extensions = [".json", ".txt"];

    public string Root { get; } = Path.GetFullPath(root);

    public string? Load(string path)
    {
        var file = Find(path);
        return file == null ? null : StoredFile.ReadText(file, Root);
    }

    public bool Exists(string path) => Find(path) != null;

    /// <summary>The file for a resource path; null for a path that would leave the root.</summary>
    public string? Find(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\\'))
        {
            return null;
        }

        if (path.Split('/').Any(part => part is "" or "." or ".."))
        {
            return null;
        }

        foreach (var extension in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, path + extension));
            // Whatever is there counts (a folder or a pipe named 8.json too): reading it then says what is wrong.
            if (full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && StoredFile.Exists(full))
            {
                return full;
            }
        }

        return null;
    }
}
