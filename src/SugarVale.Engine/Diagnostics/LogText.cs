using System.Text;

namespace SugarVale.Engine.Diagnostics;

/// <summary>Text from outside (a server's bytes, a downloaded address) made safe for a log line.</summary>
public static class LogText
{
    public const int DefaultLength = 120;

    /// <summary>
    /// The text with every control or unprintable character shown as \uXXXX (so no escape
    /// sequence reaches a terminal and no line break forges a log line), cut at <paramref name="max"/> characters.
    /// </summary>
    public static string Printable(string? text, int max = DefaultLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var sb = new StringBuilder(Math.Min(text.Length, max) + 8);
        foreach (var c in text)
        {
            if (sb.Length >= max)
            {
                sb.Append('…');
                break;
            }

            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\uFFFD' or '\u2028' or '\u2029' || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
            {
                sb.Append($"\\u{(int)c:X4}");
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }
}
