using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;

namespace SugarVale.Desktop;

/// <summary>
/// Keeps the word art of the current language on the graphics side: a language change frees
/// the old language's pictures and loads the new one's, and a picture drawn outside its
/// language (the gallery shows them all) is loaded when first asked for. Four words in place of
/// sixteen: each is a wide picture with its smaller levels, over half a megabyte.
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
        Load(LocalizationTable.CurrentLanguage);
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
        Load(code);
    }

    private void Load(string code) =>
        Add(SpriteLibrary.All.Where(s => s.wordArt != null && (s.language == null || s.language == code)).ToList());

    private bool TryAdd(string key)
    {
        if (!SpriteLibrary.Contains(key) || SpriteLibrary.Get(key) is not { wordArt: not null } sprite || loaded.Contains(key))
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
