using System.Collections.Concurrent;

namespace SugarVale.Engine.Art;

/// <summary>
/// Band buffers shared by the pictures drawn together (a first start's hundred sprites), then
/// dropped with it. Each band took a fresh buffer, many of them on the large-object heap, which
/// only a full collection frees: 12 MB of garbage over the cores before the start's first one.
/// </summary>
public sealed class RasterScratch
{
    private readonly ConcurrentBag<float[]> spare = [];

    /// <summary>A cleared buffer of at least <paramref name="length"/> floats.</summary>
    internal float[] Rent(int length)
    {
        if (spare.TryTake(out var buffer) && buffer.Length >= length)
        {
            Array.Clear(buffer, 0, length);
            return buffer;
        }

        // Too small: let it go, so the buffers grow to the widest picture and no further.
        return new float[length];
    }

    internal void Return(float[] buffer) => spare.Add(buffer);
}
