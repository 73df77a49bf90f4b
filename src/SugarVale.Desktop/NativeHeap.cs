using System.Runtime.InteropServices;

namespace SugarVale.Desktop;

/// <summary>
/// Fixes the C allocator's thresholds before anything big is allocated. glibc raises its mmap
/// threshold to the size of any mmapped block that is freed (the 8 MB font atlas raylib packs,
/// once), and its trim threshold to twice that. From then on every texture the software driver
/// stores, and every buffer the fonts and the driver free, stays inside the heaps and their
/// per-thread arenas, which keep the pages: 11 MB free but resident after the start, 5–7 MB of
/// the peak. Fixed, a block of 128 KB or more is mapped on its own and given back when freed,
/// and a heap gives back its top once 1 MB there is free (trimming at every 128 KB doubled the
/// system time of play for 1 MB less).
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    public static void FixThresholds()
    {
        try
        {
            // mallopt answers 0 when it refuses a value; the defaults then stand, which only costs memory.
            _ = mallopt(MmapThreshold, 128 * 1024);
            _ = mallopt(TrimThreshold, 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own ways.
        }
    }

    /// <summary>
    /// Gives back the whole free pages inside the heaps (with each compaction of the managed heap:
    /// the start's few, then every half a minute or so of play; 0.1–0.8 ms). The start's freed
    /// buffers, and textures freed and made again, leave gaps that the heaps would keep: 1 MB at
    /// the start, 2 MB more over a minute of play.
    /// </summary>
    public static void Trim()
    {
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to ask.
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
