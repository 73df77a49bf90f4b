using System.Numerics;

namespace SugarVale.Engine.Core;

/// <summary>
/// A set of indices into the world's list of updaters, one bit each: the behaviours that may be
/// enabled on an active object. A scene keeps most of its pieces pooled and switched off, so the
/// update pass walks these bits instead of asking every pooled behaviour whether it is on.
/// </summary>
/// <remarks>
/// A bit may be set for a behaviour that is off (the pass clears it when it finds it so); it is
/// never clear for one that is on: every way a behaviour comes on (registered, enabled, its object
/// or a parent switched on, moved under an active parent) sets it again.
/// </remarks>
internal sealed class WakeSet
{
    private ulong[] words = new ulong[16];

    public void Add(int index)
    {
        var w = index >> 6;
        if (w >= words.Length)
        {
            Array.Resize(ref words, Math.Max(words.Length * 2, w + 1));
        }

        words[w] |= 1UL << (index & 63);
    }

    public void Remove(int index)
    {
        var w = index >> 6;
        if (w < words.Length)
        {
            words[w] &= ~(1UL << (index & 63));
        }
    }

    /// <summary>The first index at or after <paramref name="from"/> and below <paramref name="limit"/> in the set, or -1.</summary>
    public int Next(int from, int limit)
    {
        var w = from >> 6;
        if (from >= limit || w >= words.Length)
        {
            return -1;
        }

        var word = words[w] & (~0UL << (from & 63));
        while (true)
        {
            if (word != 0)
            {
                var index = (w << 6) + BitOperations.TrailingZeroCount(word);
                return index < limit ? index : -1;
            }

            if (++w >= words.Length || w << 6 >= limit)
            {
                return -1;
            }

            word = words[w];
        }
    }

    public void Clear() => Array.Clear(words);
}
