using System.Globalization;
using System.Text.Json;
using SugarVale.Engine.Content;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Storage;

namespace SugarVale.Engine.Localization;

/// <summary>
/// Translations by key in the current language. Each language is a text resource
/// "Localization/&lt;code&gt;" holding one JSON object (key → text), plus one such object in
/// "Localization/&lt;part&gt;/&lt;code&gt;" for every part named in the JSON array
/// "Localization/parts" (so each area of the game keeps its texts in a file of its own; a part
/// missing for a language is simply empty). The list of codes is the JSON array in
/// "Localization/languages". A key without a text in the current language falls back on the
/// default language, then on the key itself, and is logged once.
/// </summary>
public static class LocalizationTable
{
    public const string Folder = "Localization";
    public const string DefaultLanguage = "en";

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Action<string>? LanguageChanged;
        internal readonly Dictionary<string, Dictionary<string, string>> tables = [];
        internal readonly HashSet<string> reported = [];
        internal List<string>? codes;
        internal List<string>? parts;
        internal string? current;
    }

    private static PerGame S => GameContext.Current.texts;

    private static Dictionary<string, Dictionary<string, string>> tables => S.tables;
    private static HashSet<string> reported => S.reported;
    private static readonly HashSet<string> rightToLeft = ["ar", "he", "fa", "ur", "yi"];
    private static List<string>? codes { get => S.codes; set => S.codes = value; }
    private static List<string>? parts { get => S.parts; set => S.parts = value; }
    private static string? current { get => S.current; set => S.current = value; }

    /// <summary>Raised with the new code after the current language changed.</summary>
    public static event Action<string>? LanguageChanged
    {
        add => S.LanguageChanged += value;
        remove => S.LanguageChanged -= value;
    }

    /// <summary>The language codes the game ships, in the order of its list.</summary>
    public static IReadOnlyList<string> Languages => codes ??= LoadCodes();

    /// <summary>The language texts are given in; setting a code the game does not ship is logged and ignored.</summary>
    public static string CurrentLanguage
    {
        get => current ??= Languages.Contains(DefaultLanguage) || Languages.Count == 0 ? DefaultLanguage : Languages[0];
        set
        {
            if (!Languages.Contains(value))
            {
                Log.Warning($"There is no language \"{value}\"; the texts stay in {CurrentLanguage}.");
                return;
            }

            if (value == CurrentLanguage)
            {
                return;
            }

            current = value;
            S.LanguageChanged?.Invoke(value);
        }
    }

    public static bool IsRightToLeft(string? code = null) => rightToLeft.Contains(code ?? CurrentLanguage);

    /// <summary>The text of a key in the current language (see the fall-backs above).</summary>
    public static string Get(string key)
    {
        if (TryGet(key, out var text))
        {
            return text;
        }

        if (reported.Add(CurrentLanguage + "\n" + key))
        {
            Log.Warning($"There is no text for \"{key}\" in {CurrentLanguage}.");
        }

        return Table(DefaultLanguage).GetValueOrDefault(key) ?? key;
    }

    /// <summary>Every text of a language the game ships, by key (empty for a code it does not ship).</summary>
    public static IReadOnlyDictionary<string, string> TextsOf(string code) => Languages.Contains(code) ? Table(code) : new Dictionary<string, string>();

    /// <summary>The text of a key in the current language only.</summary>
    public static bool TryGet(string key, out string text) => Table(CurrentLanguage).TryGetValue(key, out text!);

    /// <summary>The text of a key in a given language, without fall-backs (pictures made for every language).</summary>
    public static bool TryGet(string key, string code, out string text) => Table(code).TryGetValue(key, out text!);

    /// <summary>The text of a key with its {0}, {1}… filled in; a broken pattern is logged and shown as it stands.</summary>
    public static string Format(string key, params object?[] args) => FormatText(Get(key), args);

    public static string FormatText(string pattern, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            if (reported.Add("format\n" + pattern))
            {
                Log.Warning($"The text \"{pattern}\" is not a valid pattern for {args.Length} value(s).");
            }

            return pattern;
        }
    }

    /// <summary>Key of a language's thousands separator ("," in English, "." in German).</summary>
    public const string ThousandsKey = "number_thousands";

    /// <summary>Key of a language's decimal mark ("." in English, "," in German).</summary>
    public const string DecimalKey = "number_decimal";

    /// <summary>A whole number with the current language's thousands separators ("12,500", "12.500").</summary>
    public static string Thousands(long value)
    {
        var text = value.ToString("N0", CultureInfo.InvariantCulture);
        return Separators(out var thousands, out _) && thousands != "," ? text.Replace(",", thousands, StringComparison.Ordinal) : text;
    }

    /// <summary>A number with two decimals in the current language's form ("5.99", "5,99"; "1,234.50", "1.234,50").</summary>
    public static string TwoDecimals(decimal value)
    {
        var text = value.ToString("N2", CultureInfo.InvariantCulture);
        if (!Separators(out var thousands, out var mark) || (thousands == "," && mark == "."))
        {
            return text;
        }

        // Through a placeholder, so that swapping "," and "." does not undo itself.
        return text.Replace(",", "\u0001", StringComparison.Ordinal).Replace(".", mark, StringComparison.Ordinal).Replace("\u0001", thousands, StringComparison.Ordinal);
    }

    private static bool Separators(out string thousands, out string mark)
    {
        thousands = TryGet(ThousandsKey, out var t) ? t : ",";
        mark = TryGet(DecimalKey, out var d) ? d : ".";
        return true;
    }

    /// <summary>Forgets the loaded texts and the current language (a new run, other content).</summary>
    public static void Reset()
    {
        tables.Clear();
        reported.Clear();
        codes = null;
        parts = null;
        current = null;
        S.LanguageChanged = null;
    }

    private static Dictionary<string, string> Table(string code)
    {
        if (!tables.TryGetValue(code, out var table))
        {
            table = LoadTable(code);
            tables[code] = table;
        }

        return table;
    }

    private static Dictionary<string, string> LoadTable(string code)
    {
        // A table is never changed once read, so games served by one unchanging source read one copy.
        return Resources.MadeOnce($"{Folder} table {code}", () => ReadTable(code));
    }

    private static Dictionary<string, string> ReadTable(string code)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!IsCode(code))
        {
            return table;
        }

        var path = $"{Folder}/{code}";
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error($"The texts of {code} are missing ({path}).");
        }
        else
        {
            ReadInto(table, path, text);
        }

        foreach (var part in parts ??= LoadList($"{Folder}/parts", "part names"))
        {
            var partPath = $"{Folder}/{part}/{code}";
            var partText = Resources.LoadText(partPath);
            if (partText != null)
            {
                ReadInto(table, partPath, partText);
            }
        }

        return table;
    }

    /// <summary>Adds the texts of one JSON object; a file that does not read adds nothing and is logged.</summary>
    private static void ReadInto(Dictionary<string, string> table, string path, string text)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the table is not an object of texts");
            }

            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    read[entry.Name] = entry.Value.GetString()!;
                }
                else
                {
                    Log.Warning($"The text \"{entry.Name}\" of {path} is not a string; it is left out.");
                }
            }
        }
        catch (JsonException e)
        {
            Log.Error($"The texts of {path} could not be read: {e.Message}");
            return;
        }

        foreach (var (key, value) in read)
        {
            table[key] = value;
        }
    }

    private static List<string> LoadCodes()
    {
        var valid = LoadList($"{Folder}/languages", "language codes");
        if (valid.Count > 0)
        {
            return valid;
        }

        return Resources.Exists($"{Folder}/{DefaultLanguage}") ? [DefaultLanguage] : [];
    }

    /// <summary>A JSON array of codes (languages or parts); a missing or broken list is empty, the latter logged.</summary>
    private static List<string> LoadList(string path, string what)
    {
        var text = Resources.LoadText(path);
        if (text == null)
        {
            return [];
        }

        try
        {
            var list = JsonSerializer.Deserialize(text, StoredJson.Default.ListString) ?? [];
            var valid = list.Where(IsCode).Distinct().ToList();
            if (valid.Count != list.Count)
            {
                Log.Warning($"{path} lists codes that are not {what}; they are left out.");
            }

            return valid;
        }
        catch (JsonException e)
        {
            Log.Error($"The list {path} could not be read: {e.Message}");
            return [];
        }
    }

    /// <summary>Codes become resource paths: letters, digits and '-' only.</summary>
    private static bool IsCode(string? code) =>
        !string.IsNullOrEmpty(code) && code.Length <= 16 && code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
