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
        var native = NativeHeapInUse();
        var managed = GC.GetGCMemoryInfo();
        var generations = string.Join(", ", Enumerable.Range(0, managed.GenerationInfo.Length).Select(i => (managed.GenerationInfo[i].SizeAfterBytes >> 10).ToString(CultureInfo.InvariantCulture)));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Memory after {step}: resident {resident / 1024} MB (anonymous {anonymous / 1024}, files {files / 1024}); native heap in use {native >> 20} MB; managed heap {GC.GetTotalMemory(false) >> 20} MB, {GC.CollectionCount(0)} collections, after the last one {managed.TotalCommittedBytes >> 20} MB committed and generations of {generations} KB."));
    }

    private static long NativeHeapInUse()
    {
        try
        {
            var info = mallinfo2();
            return (long)(info.InUse + info.Mapped);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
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
