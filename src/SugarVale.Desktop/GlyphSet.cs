namespace SugarVale.Desktop;

/// <summary>
/// The letters the font is loaded with: those the game's texts use. Each glyph loaded is kept
/// rasterised at the largest size drawn, so loading whole scripts nobody reads cost a fifth of
/// the start-up and tens of megabytes; a letter missing here is drawn as a box.
/// </summary>
public static class GlyphSet
{
    /// <summary>Signs the game's code writes (dashes, quotes, bullet, ellipsis, euro, star, heart, times).</summary>
    private static readonly int[] Signs = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2665, 0x00D7];

    /// <summary>ASCII and Latin-1 (names, numbers and any accented letter of the shipped or remote texts), the signs, and every letter of the localisation tables.</summary>
    public static int[] InUse(string localisationFolder)
    {
        var set = new SortedSet<int>(Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).Concat(Signs));
        if (Directory.Exists(localisationFolder))
        {
            foreach (var file in Directory.EnumerateFiles(localisationFolder, "*.json", SearchOption.AllDirectories))
            {
                string text;
                try
                {
                    text = File.ReadAllText(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    continue;
                }

                AddLetters(set, text);
            }
        }

        return [.. set];
    }

    /// <summary>Adds the printable letters of a text beyond ASCII (surrogate pairs as one code point).</summary>
    public static void AddLetters(ISet<int> set, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int code = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                code = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (code > 0x7F && !char.IsControl(text, i - (code > 0xFFFF ? 1 : 0)))
            {
                set.Add(code);
            }
        }
    }
}
