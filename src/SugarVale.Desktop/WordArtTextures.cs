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

    public WordArtTextures(SpriteTextures textures, TextPainter text, SpriteCache cache)
    {
        this.textures = textures;
        this.text = text;
        this.cache = cache;
        textures.Missing = TryAdd;
        Prepare(LocalizationTable.CurrentLanguage);
        LocalizationTable.LanguageChanged += OnLanguageChanged;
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

    private void Prepare(string code) =>
        WordArtPainter.Prepare(SpriteLibrary.All.Where(s => s.wordArt != null && (s.language == null || s.language == code)).ToList(), text, cache);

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
