using System.Text;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Tweening;

/// <summary>
/// Types a text into a text widget from nothing at an even rate. Rich-text tags are written
/// whole (never half), tags still open at the cut are closed, and the part not yet revealed
/// shows nothing.
/// </summary>
public sealed class TypewriterTween : Tween
{
    private readonly Text text;
    private readonly string full;
    private readonly int visibleCount;
    private readonly StringBuilder builder = new();
    private readonly List<string> open = [];
    private int shown = -1;

    public TypewriterTween(Text text, string full, float duration)
        : base(text, duration)
    {
        this.text = text;
        this.full = full;
        visibleCount = CountVisible(full);
        Ease = Ease.Linear;
    }

    protected override void Render(float progress, double runTime)
    {
        if (progress >= 1f)
        {
            text.text = full;
            return;
        }

        var count = (int)MathF.Floor(Eased(progress) * visibleCount);
        if (count != shown)
        {
            shown = count;
            text.text = Prefix(count);
        }
    }

    /// <summary>The text up to its <paramref name="count"/>-th visible character, with open tags closed.</summary>
    internal string Prefix(int count)
    {
        builder.Clear();
        open.Clear();
        var visible = 0;
        for (var i = 0; i < full.Length && visible < count;)
        {
            var tagLength = TagLength(full, i);
            if (tagLength > 0)
            {
                Track(full.Substring(i, tagLength));
                builder.Append(full, i, tagLength);
                i += tagLength;
                continue;
            }

            var width = char.IsHighSurrogate(full[i]) && i + 1 < full.Length ? 2 : 1;
            builder.Append(full, i, width);
            i += width;
            visible++;
        }

        for (var k = open.Count - 1; k >= 0; k--)
        {
            builder.Append("</").Append(open[k]).Append('>');
        }

        return builder.ToString();
    }

    private void Track(string tag)
    {
        if (tag.StartsWith("</", StringComparison.Ordinal))
        {
            var name = tag[2..^1];
            var at = open.LastIndexOf(name);
            if (at >= 0)
            {
                open.RemoveAt(at);
            }

            return;
        }

        if (tag.EndsWith("/>", StringComparison.Ordinal))
        {
            return;
        }

        var end = tag.IndexOfAny(['=', ' ', '>'], 1);
        open.Add(tag[1..end]);
    }

    private static int CountVisible(string s)
    {
        var n = 0;
        for (var i = 0; i < s.Length;)
        {
            var tagLength = TagLength(s, i);
            if (tagLength > 0)
            {
                i += tagLength;
                continue;
            }

            i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1;
            n++;
        }

        return n;
    }

    /// <summary>Length of a tag such as &lt;b&gt;, &lt;color=#f00&gt; or &lt;/b&gt; starting at i; 0 when none starts there.</summary>
    private static int TagLength(string s, int i)
    {
        if (s[i] != '<' || i + 2 >= s.Length)
        {
            return 0;
        }

        var first = s[i + 1] == '/' ? i + 2 : i + 1;
        if (first >= s.Length || !char.IsAsciiLetter(s[first]))
        {
            return 0;
        }

        for (var j = first + 1; j < s.Length; j++)
        {
            if (s[j] == '>')
            {
                return j - i + 1;
            }

            if (s[j] == '<')
            {
                return 0;
            }
        }

        return 0;
    }
}
