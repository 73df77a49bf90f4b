using SugarVale.Engine.Core;
using SugarVale.Engine.Localization;
using SugarVale.Engine.UI;

namespace Master.Core;

/// <summary>Keeps a text in the current language: it is written again whenever the language changes.</summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";

    /// <summary>Values for the {0}, {1}… of the text; none for a plain text.</summary>
    public object?[] args = [];

    public Text? target;

    /// <summary>Binds a text widget to a key and writes it now.</summary>
    public static Text Bind(Text text, string key, params object?[] args)
    {
        var localized = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        localized.key = key;
        localized.args = args;
        localized.target = text;
        localized.Refresh();
        return text;
    }

    /// <summary>
    /// After a change of language, every text on screen that shows a text of the old language word
    /// for word (a label set once when its screen was built) shows the same text in the new one.
    /// Texts with numbers filled in are left to their owners; bound texts follow on their own.
    /// </summary>
    public static void Retranslate(string from, string to)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in LocalizationTable.TextsOf(from))
        {
            keys.TryAdd(text, key);
        }

        var texts = LocalizationTable.TextsOf(to);
        foreach (var widget in UiEvents.WidgetsInDrawOrder().ToList())
        {
            if (widget is Text t && t.GetComponent<LocalizedText>() == null && keys.TryGetValue(t.text, out var key) && texts.TryGetValue(key, out var translated))
            {
                t.text = translated;
            }
        }
    }

    protected override void OnEnable()
    {
        LocalizationTable.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => LocalizationTable.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string code) => Refresh();

    public void Refresh()
    {
        target ??= GetComponent<Text>();
        if (target == null || key.Length == 0)
        {
            return;
        }

        target.text = args.Length == 0 ? Loc.Get(key) : Loc.Format(key, args);
    }
}
