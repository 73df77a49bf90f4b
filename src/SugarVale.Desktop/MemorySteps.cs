using System.Globalization;
using System.Runtime.InteropServices;
using SugarVale.Engine.Diagnostics;

namespace SugarVale.Desktop;

/// <summary>
/// With SUGARVALE_MEMORY_STEPS=1 in the environment, logs the resident memory after each step of
/// the start-up and of the first frames, split into what the native heap, the managed heap and
/// the rest hold: how the memory figures in bench/README.md were taken apart.
/// </summary>
internal static partial class MemorySteps
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("SUGARVALE_MEMORY_STEPS") == "1";

    public static void Mark(string step)
    {
        if (!Enabled)
        {
            return;
        }

        var resident = StartupScreen.StatusKb("VmRSS:");
        var anonymous = StartupScreen.StatusKb("RssAnon:");
        var files = StartupScreen.StatusKb("RssFile:");
        var native = NativeHeap();
        var managed = GC.GetGCMemoryInfo();
        var generations = string.Join(", ", Enumerable.Range(0, managed.GenerationInfo.Length).Select(i => (managed.GenerationInfo[i].SizeAfterBytes >> 10).ToString(CultureInfo.InvariantCulture)));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Memory after {step}: resident {resident / 1024} MB, at most {StartupScreen.PeakResidentKb() / 1024} so far (anonymous {anonymous / 1024}, files {files / 1024}); {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time; native heap in use {native.InUse >> 20} MB, free {native.Free >> 20}; managed heap {GC.GetTotalMemory(false) >> 20} MB, allocated {GC.GetTotalAllocatedBytes(true) >> 10} KB (main {GC.GetAllocatedBytesForCurrentThread() >> 10}), {GC.CollectionCount(0)} collections, after the last one {managed.TotalCommittedBytes >> 20} MB committed and generations of {generations} KB."));
    }

    /// <summary>What the C heaps hand out (blocks mapped on their own included), and what they hold free.</summary>
    private static (long InUse, long Free) NativeHeap()
    {
        try
        {
            var info = mallinfo2();
            return ((long)(info.InUse + info.Mapped), (long)info.Free);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    [LibraryImport("libc")]
    private static partial MallInfo mallinfo2();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena, FreeChunks, FastChunks, MappedChunks, Mapped, MaxTotal, FastFree, InUse, Free, Releasable;
    }
}
