using System.Runtime.InteropServices;

namespace SugarVale.Desktop;

/// <summary>
/// A file-size limit (ulimit -f) ends a process with SIGXFSZ at the write that crosses it. Ignored,
/// the write fails with an error instead, which the game logs and retries like any failed write.
/// </summary>
public static partial class FileSizeSignal
{
    private const int SigXfsz = 25;
    private const nint SigIgn = 1;

    public static void Ignore()
    {
        try
        {
            _ = Signal(SigXfsz, SigIgn);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not a C library that has signals: nothing to ignore.
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint Signal(int number, nint handler);
}
