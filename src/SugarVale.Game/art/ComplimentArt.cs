using System.Globalization;
using System.Numerics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;

namespace Master.Art;

/// <summary>
/// The compliments as word art, one picture per compliment and language: the localisation table
/// names the picture of a compliment ("good" → "ComplimentGood_en") and holds its word.
/// </summary>
public static class ComplimentArt
{
    /// <summary>Letter height of the pictures in world units.</summary>
    public const float Height = 1.7f;

    public static readonly string[] Names = ["good", "amazing", "excellent", "unbelievable"];

    /// <summary>Each compliment's gradient, warmer and brighter the rarer it is.</summary>
    private static readonly (uint Top, uint Bottom, uint Outline)[] Styles =
    [
        (0xFFF7A8, 0xFFB21E, 0x7A2E00),
        (0xFFE3F6, 0xFF5CB8, 0x6A0A48),
        (0xD9FFF4, 0x2FD6B0, 0x0B4A4A),
        (0xFFFFFF, 0xB56CFF, 0x3A0A6E),
    ];

    public static string Key(string name, string code) =>
        "Compliment" + CultureInfo.InvariantCulture.TextInfo.ToTitleCase(name) + "_" + code;

    /// <summary>The word of a compliment in a language; the English word where the table has none.</summary>
    public static string Word(string name, string code) =>
        LocalizationTable.TryGet("complimentWord." + name, code, out var word) ? word : CultureInfo.InvariantCulture.TextInfo.ToTitleCase(name) + "!";

    public static IEnumerable<Sprite> Sprites()
    {
        var codes = LocalizationTable.Languages.Count > 0 ? LocalizationTable.Languages : [LocalizationTable.DefaultLanguage];
        foreach (var code in codes)
        {
            for (var i = 0; i < Names.Length; i++)
            {
                var word = Word(Names[i], code);
                var (top, bottom, outline) = Styles[i];

                // About six tenths of the letter height per letter, and room for the outline.
                var width = Math.Clamp((word.Length * 0.62f * Height) + 0.8f, 3f, 10.5f);
                yield return new Sprite(Key(Names[i], code), new Vector2(width, Height + 0.5f))
                {
                    wordArt = new WordArt(word, Color.FromHex(top), Color.FromHex(bottom), Color.FromHex(outline), Shadow: Color.FromHex(0x1A0622, 0.55f)),
                    language = code,
                };
            }
        }
    }
}
