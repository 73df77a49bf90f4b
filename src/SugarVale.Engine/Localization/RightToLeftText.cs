using System.Text;

namespace SugarVale.Engine.Localization;

/// <summary>Reorders right-to-left text for a renderer that lays characters out left to right.</summary>
public static class RightToLeftText
{
    /// <summary>Reverses each line, keeping runs of digits (with their separators) in reading order.</summary>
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
            if (char.IsAsciiDigit(line[i]))
            {
                var end = i;
                while (i > 0 && (char.IsAsciiDigit(line[i - 1]) || (IsNumberSeparator(line[i - 1]) && i - 2 >= 0 && char.IsAsciiDigit(line[i - 2]))))
                {
                    i--;
                }

                result.Append(line, i, end - i + 1);
                i--;
                continue;
            }

            if (char.IsLowSurrogate(line[i]) && i > 0 && char.IsHighSurrogate(line[i - 1]))
            {
                result.Append(line, i - 1, 2);
                i -= 2;
                continue;
            }

            result.Append(line[i]);
            i--;
        }

        return result.ToString();
    }

    private static bool IsNumberSeparator(char c) => c is '.' or ',' or ':';
}
