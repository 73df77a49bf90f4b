using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;

namespace SugarVale.Desktop;

/// <summary>
/// Keeps the word art on the graphics side only once drawn: the current language's words are
/// made ready in the sprite cache (drawn there on a first start), and each picture is loaded when
/// first asked for (the gallery shows every language's). A language change frees the pictures
/// loaded so far and readies the new language's. Each is a wide picture with its smaller levels,
/// over half a megabyte, and a level may show none of them.
/// </summary>
public sealed class WordArtTextures : IDisposable
{
    private readonly SpriteTextures textures;
    private readonly TextPainter text;
    private readonly SpriteCache cache;
    private readonly HashSet<string> loaded = [];
    private readonly Queue<Sprite> waiting = new();

    public WordArtTextures(SpriteTextures textures, TextPainter text, SpriteCache cache)
    {
        this.textures = textures;
        this.text = text;
        this.cache = cache;
        textures.Missing = TryAdd;
        LocalizationTable.LanguageChanged += OnLanguageChanged;
    }

    /// <summary>
    /// Readies the current language's words in the cache, one a frame from the next: on a first
    /// start each is drawn (a word takes a few tens of milliseconds), and none of that stands
    /// between the window and the first scene, which draws any it shows at once.
    /// </summary>
    public void StartPreparing() => Prepare(LocalizationTable.CurrentLanguage);

    /// <summary>After a frame: readies the next word waiting.</summary>
    public void AfterFrame()
    {
        if (waiting.Count > 0)
        {
            WordArtPainter.Prepare([waiting.Dequeue()], text, cache);
        }
    }

    public void Dispose()
    {
        LocalizationTable.LanguageChanged -= OnLanguageChanged;
        textures.Missing = null;
    }

    private void OnLanguageChanged(string code)
    {
        foreach (var key in loaded)
        {
            textures.Remove(key);
        }

        loaded.Clear();
        Prepare(code);
    }

    private void Prepare(string code)
    {
        waiting.Clear();
        foreach (var sprite in SpriteLibrary.All.Where(s => s.wordArt != null && (s.language == null || s.language == code)))
        {
            waiting.Enqueue(sprite);
        }
    }

    private bool TryAdd(string key)
    {
        if (!SpriteLibrary.Contains(key) || SpriteLibrary.Get(key) is not { wordArt: not null } sprite)
        {
            return false;
        }

        Add([sprite]);
        return true;
    }

    private void Add(List<Sprite> sprites)
    {
        WordArtPainter.AddAll(textures, sprites, text, cache);
        loaded.UnionWith(sprites.Select(s => s.key));
    }
}
