namespace SugarVale.Engine.Graphics;

/// <summary>
/// Sorts numbers with an item each, in time that grows in step with their count: a byte at a
/// time from the lowest (a stable radix sort), skipping the bytes all keys share. Below a few
/// hundred keys the library's comparison sort is quicker and is used instead.
/// </summary>
internal sealed class KeySort<T>
    where T : class
{
    private const int RadixFrom = 2048;

    private readonly int[] counts = new int[8 * 256];
    private ulong[] spareKeys = [];
    private T?[] spareItems = [];

    /// <summary>Sorts the first <paramref name="count"/> keys and their items; the results may come back in other arrays, which are returned.</summary>
    public (ulong[] Keys, T?[] Items) Sort(ulong[] keys, T?[] items, int count)
    {
        if (count < RadixFrom)
        {
            Array.Sort(keys, items, 0, count);
            return (keys, items);
        }

        if (spareKeys.Length < keys.Length)
        {
            spareKeys = new ulong[keys.Length];
            spareItems = new T?[keys.Length];
        }

        Array.Clear(counts);
        for (var i = 0; i < count; i++)
        {
            var k = keys[i];
            for (var d = 0; d < 8; d++)
            {
                counts[(d * 256) + (int)((k >> (d * 8)) & 0xFF)]++;
            }
        }

        for (var d = 0; d < 8; d++)
        {
            var histogram = counts.AsSpan(d * 256, 256);
            if (histogram[(int)((keys[0] >> (d * 8)) & 0xFF)] == count)
            {
                continue;
            }

            // Where each byte value's run starts, then a stable scatter into the spare arrays.
            var at = 0;
            for (var b = 0; b < 256; b++)
            {
                var n = histogram[b];
                histogram[b] = at;
                at += n;
            }

            for (var i = 0; i < count; i++)
            {
                var k = keys[i];
                var to = histogram[(int)((k >> (d * 8)) & 0xFF)]++;
                spareKeys[to] = k;
                spareItems[to] = items[i];
            }

            (keys, spareKeys) = (spareKeys, keys);
            (items, spareItems) = (spareItems, items);
        }

        return (keys, items);
    }
}
