using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;

namespace Widgets;

/// <summary>The language picker: a switch of flags, one per language of the localisation table; the flag shown is the language in use.</summary>
public sealed class MultiLanguage : Behaviour
{

    /// <summary>The flags' sprite keys are this prefix and the language code.</summary>
    public const string FlagPrefix = "Flag_";

    /// <summary>The flag pictures; each one's name (its key without <see cref="FlagPrefix"/>) is a language code.</summary>
    public List<Sprite> sprites = [];

    public readonly Dictionary<string, Sprite> mapSprite = [];
    public GSwitch? gSwitch;

    public static string FlagKey(string code) => FlagPrefix + code;

    protected override void Start()
    {
        foreach (var sprite in sprites)
        {
            mapSprite[sprite.key.StartsWith(FlagPrefix, StringComparison.Ordinal) ? sprite.key[FlagPrefix.Length..] : sprite.key] = sprite;
        }

        var codes = LocalizationTable.Languages;
        var position = Math.Max(0, IndexOf(codes, LocalizationTable.CurrentLanguage));
        gSwitch?.Init(position, codes.Count, OnSwitch);
    }

    private static int IndexOf(IReadOnlyList<string> codes, string code)
    {
        for (var i = 0; i < codes.Count; i++)
        {
            if (codes[i] == code)
            {
                return i;
            }
        }

        return -1;
    }

    public void OnSwitch(Image slot, int index)
    {
        var codes = LocalizationTable.Languages;
        if (index < 0 || index >= codes.Count)
        {
            return;
        }

        var code = codes[index];
        slot.sprite = mapSprite.GetValueOrDefault(code);
        var old = LocalizationTable.CurrentLanguage;
        LocalizationTable.CurrentLanguage = code;
        Prefs.SetString(SaveKeys.Language, code);
        if (old != code)
        {
            LocalizedText.Retranslate(old, code);
        }
    }

    /// <summary>Makes the language stored by an earlier run current (one the table no longer has is left alone).</summary>
    public static void ApplyStored()
    {
        var stored = Prefs.GetString(SaveKeys.Language);
        if (!string.IsNullOrEmpty(stored) && LocalizationTable.Languages.Contains(stored))
        {
            LocalizationTable.CurrentLanguage = stored;
        }
    }
}
