namespace SugarVale.Desktop;

/// <summary>
/// Compacts the managed heap, and gives its empty pages back, whenever the game has allocated
/// <see cref="Budget"/> bytes since the last time. The runtime sizes its youngest generation from
/// the processor's cache and keeps every page of it once touched, while the game keeps a few
/// megabytes alive: without this, a long session holds the whole budget in dead objects. The game
/// allocates little in play, so this runs at scene changes and now and then in play, and takes a
/// few milliseconds of a frame on a heap this small; the C heaps are trimmed with it (figures in
/// bench/README.md).
/// </summary>
internal static class HeapKeeper
{
    public const long Budget = 2 << 20;

    private static long mark;

    /// <summary>At the end of a frame: compacts when the budget has been allocated since the last time.</summary>
    public static void AfterFrame()
    {
        if (GC.GetTotalAllocatedBytes(precise: false) - mark < Budget)
        {
            return;
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        Compact();
        MemorySteps.Mark($"a compaction of {clock.Elapsed.TotalMilliseconds:0.0} ms");
    }

    public static void Compact()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        mark = GC.GetTotalAllocatedBytes(precise: false);
    }
}
