/*
 * Parses and lists an inclusive span of level numbers, where a single number is a span of one.
 */
using System.Globalization;

namespace SugarVale.LevelLab;

/// <summary>Level numbers from <see cref="First"/> to <see cref="Last"/>, both included.</summary>
public readonly record struct LevelRange(int First, int Last)
{
    /// <summary>"7" or "1-60".</summary>
    public static bool TryParse(string text, out LevelRange range)
    {
        range = default;
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first) || first < 1)
        {
            return false;
        }

        var last = first;
        // "1-60" passes and "7-3" fails, so a parsed range is never empty.
        if (parts.Length == 2 && (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last) || last < first))
        {
            return false;
        }

        range = new LevelRange(first, last);
        return true;
    }

    /// <summary>
    /// With First at 1 or more, as TryParse ensures, the count cannot overflow; 5 to 7 gives 3
    /// numbers.
    /// </summary>
    public IEnumerable<int> Numbers => Enumerable.Range(First, Last - First + 1);

    public override string ToString() => First == Last ? First.ToString(CultureInfo.InvariantCulture) : $"{First}-{Last}";
}
