using System.Text;

namespace Master.Core;

/// <summary>
/// Breaks a text into lines that fit a width, by an average glyph width (the drawing backends
/// draw one line per line break and never wrap).
/// </summary>
public static class TextWrap
{
    /// <summary>Average advance of a glyph as a share of the font size, a little wide so that lines fit.</summary>
    public const float GlyphWidth = 0.56f;

    public static string Wrap(string text, float width, float fontSize)
    {
        var max = Math.Max(8, (int)(width / (fontSize * GlyphWidth)));
        var sb = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (sb.Length > 0)
            {
                sb.Append('\n');
            }

            var line = 0;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var rest = word;
                if (line > 0 && line + 1 + rest.Length > max)
                {
                    sb.Append('\n');
                    line = 0;
                }
                else if (line > 0)
                {
                    sb.Append(' ');
                    line++;
                }

                // A word longer than a line (a long path) is cut where the line ends.
                while (rest.Length > max - line)
                {
                    sb.Append(rest, 0, max - line).Append('\n');
                    rest = rest[(max - line)..];
                    line = 0;
                }

                sb.Append(rest);
                line += rest.Length;
            }
        }

        return sb.ToString();
    }
}
