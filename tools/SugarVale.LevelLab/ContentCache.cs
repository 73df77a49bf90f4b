using System.Collections.Concurrent;
using SugarVale.Engine.Content;

namespace SugarVale.LevelLab;

/// <summary>
/// The texts of a lab run's content, each read from its source once. Every play starts by reading
/// the same configuration and level files; reading them once per run instead of once per play
/// takes most of the bytes a play's start allocates. The texts are immutable strings that each
/// game parses into its own records, so plays on several threads share nothing they can change;
/// only what is never changed once parsed (the translation tables) is parsed once for all.
/// </summary>
public sealed class ContentCache(ITextSource source) : ISharedContent
{
    private readonly ConcurrentDictionary<string, object> parsed = new(StringComparer.Ordinal);

    private readonly ConcurrentDictionary<string, string?> texts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> found = new(StringComparer.Ordinal);

    /// <summary>The shipped content, or the shipped content with the folder's levels.</summary>
    public static ContentCache For(LevelFolder? folder) =>
        new(folder == null ? Resources.Shipped : new LevelFolderSource(folder, Resources.Shipped));

    public string? Load(string path) => texts.GetOrAdd(path, source.Load);

    public bool Exists(string path) => found.GetOrAdd(path, source.Exists);

    public T Shared<T>(string key, Func<(T Value, bool Share)> parse)
        where T : class
    {
        if (parsed.TryGetValue(key, out var kept))
        {
            return (T)kept;
        }

        var (value, share) = parse();
        return share ? (T)parsed.GetOrAdd(key, value) : value;
    }
}
