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
