using System.Text;

namespace SugarVale.Engine.Localization;

/// <summary>Reorders right-to-left text for a renderer that lays characters out left to right.</summary>
public static class RightToLeftText
{
    /// <summary>True when the text holds a letter of a right-to-left script (Hebrew, Arabic and their neighbours).</summary>
    public static bool HasRightToLeftLetters(string text)
    {
        foreach (var c in text)
        {
            if (IsRightToLeft(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reverses each line, keeping runs of digits and of left-to-right words in reading order.</summary>
    public static string ForDisplay(string text)
    {
        var lines = text.Split('\n');
        for (var l = 0; l < lines.Length; l++)
        {
            lines[l] = ReverseLine(lines[l]);
        }

        return string.Join('\n', lines);
    }

    private static string ReverseLine(string line)
    {
        var result = new StringBuilder(line.Length);
        var i = line.Length - 1;
        while (i >= 0)
        {
            if (IsLeftToRight(line[i]))
            {
                // A run of left-to-right letters and digits (with the blanks and marks between them,
                // as in "Sugar Vale" or "12:30") reads left to right inside the reversed line.
                var start = i;
                for (var j = i - 1; j >= 0 && !IsRightToLeft(line[j]); j--)
                {
                    if (IsLeftToRight(line[j]))
                    {
                        start = j;
                    }
                }

                result.Append(line, start, i - start + 1);
                i = start - 1;
                continue;
            }

            if (char.IsLowSurrogate(line[i]) && i > 0 && char.IsHighSurrogate(line[i - 1]))
            {
                result.Append(line, i - 1, 2);
                i -= 2;
                continue;
            }

            result.Append(Mirrored(line[i]));
            i--;
        }

        return result.ToString();
    }

    private static bool IsRightToLeft(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private static bool IsLeftToRight(char c) =>
        char.IsAsciiLetterOrDigit(c) || (c >= '\u00C0' && c < '\u0590' && char.IsLetter(c)) || IsNumberSign(c);

    /// <summary>A currency sign or a percent sign belongs to the number beside it ("$5.99" stays "$5.99", never "5.99$").</summary>
    private static bool IsNumberSign(char c) => c == '%' || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.CurrencySymbol;

    /// <summary>Brackets face the other way once the line is reversed.</summary>
    private static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        _ => c,
    };
}
