/*
 * Parses a font's charset text into sorted ranges of code points, then finds by binary search
 * whether a character, or each one of a text, lies within them.
 */
using System.Globalization;

namespace SugarVale.Desktop;

/// <summary>Ranges of code points, as fontconfig writes a font's charset ("20-7e a0-17f 3c0").</summary>
public sealed class CharacterSet(List<(int Low, int High)> ranges)
{
    public static CharacterSet Parse(string text)
    {
        var ranges = new List<(int, int)>();
        foreach (var part in text.Split([' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            if (int.TryParse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var low))
            {
                // A part without a readable upper end becomes a range of one: "3c0" gives (0x3c0,
                // 0x3c0), while "20-7e" gives (32, 126).
                var high = ends.Length > 1 && int.TryParse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var h) ? h : low;
                ranges.Add((low, high));
            }
        }

        // Contains discards half the list at each step, so the ranges must ascend; tuples compare
        // by Low first, then High.
        ranges.Sort();
        return new CharacterSet(ranges);
    }

    public bool Contains(int codepoint)
    {
        // With no ranges hi starts at -1, so the loop is skipped and nothing is contained.
        int lo = 0, hi = ranges.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (codepoint < ranges[mid].Low)
            {
                hi = mid - 1;
            }
            else if (codepoint > ranges[mid].High)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every letter of the text is covered (line breaks and blanks count as covered).</summary>
    public bool Covers(string text)
    {
        // Runes join surrogate pairs, so a character above U+FFFF is looked up as one code point.
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value > 32 && !Contains(rune.Value))
            {
                return false;
            }
        }

        return true;
    }
}
