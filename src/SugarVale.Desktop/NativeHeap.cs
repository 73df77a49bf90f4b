using System.Runtime.InteropServices;

namespace SugarVale.Desktop;

/// <summary>
/// Fixes the C allocator's thresholds before anything big is allocated. glibc raises its mmap
/// threshold to the size of any mmapped block that is freed (the font atlas raylib packs, once),
/// and its trim threshold to twice that. From then on every texture the software driver
/// stores, and every buffer the fonts and the driver free, stays inside the heaps and their
/// per-thread arenas, which keep the pages, free but resident (bench/README.md has the figures).
/// Fixed, a block of 128 KB or more is mapped on its own and given back when freed, and a heap
/// gives back its top once 1 MB there is free (trimming more often cost system time in play for
/// little memory).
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
    /// the start's few, then now and then in play; well under a millisecond). The start's freed
    /// buffers, and textures freed and made again, leave gaps that the heaps would keep.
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
