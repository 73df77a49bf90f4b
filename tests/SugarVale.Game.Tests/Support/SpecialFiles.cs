using System.Runtime.InteropServices;

namespace SugarVale.Game.Tests.Support;

/// <summary>Files that are not regular files, as a broken or hostile setup can leave them in the data folder.</summary>
public static class SpecialFiles
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Puts a named pipe at the path: opening it blocks until a writer comes.</summary>
    public static void Fifo(string path) => Assert.Equal(0, MakeFifo(path, 0x1B6));
}
