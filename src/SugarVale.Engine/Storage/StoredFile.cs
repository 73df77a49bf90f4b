using System.Runtime.InteropServices;
using SugarVale.Engine.Content;

namespace SugarVale.Engine.Storage;

/// <summary>
/// The one gate every file the game reads or appends to goes through: it must be a regular file
/// in its folder. A named pipe would block the open for ever, a device such as /dev/zero never
/// ends, and a link can lead out of the data folder; each of these is refused with a reason
/// before anything is opened, and a file over the size cap is refused before it is read.
/// </summary>
public static class StoredFile
{
    /// <summary>
    /// Why the file may not be opened, or null when it is a regular file inside
    /// <paramref name="folder"/> (by default the folder it is named in) or does not exist yet.
    /// </summary>
    public static string? Problem(string path, string? folder = null)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"it is not a file name ({e.Message})";
        }

        var root = Path.GetFullPath(folder ?? Path.GetDirectoryName(full) ?? "/");
        var kind = KindOf(full);
        if (kind == Kind.Link)
        {
            FileSystemInfo? target;
            try
            {
                target = File.ResolveLinkTarget(full, returnFinalTarget: true);
            }
            catch (IOException e)
            {
                return $"it is a link that cannot be followed ({e.Message})";
            }

            if (target == null || !Inside(target.FullName, root))
            {
                return $"it is a link out of {root}";
            }

            full = target.FullName;
            kind = KindOf(full);
        }
        else if (!Inside(full, root))
        {
            return $"it is not in {root}";
        }

        return kind switch
        {
            Kind.Missing or Kind.Regular => null,
            Kind.Directory => "it is a folder, not a file",
            Kind.Link => "it is a link that leads nowhere",
            _ => "it is not a regular file (a pipe, a device or a socket)",
        };
    }

    /// <summary>True when the path names something (a file, a folder, a pipe, a dangling link).</summary>
    public static bool Exists(string path) => KindOf(Path.GetFullPath(path)) != Kind.Missing;

    /// <summary>
    /// The text of a regular file inside its folder, or null when there is none; anything else
    /// (a pipe, a device, a folder, a link out of the folder, a file over the cap, a read error)
    /// is an IOException whose message says what is wrong.
    /// </summary>
    public static string? ReadText(string path, string? folder = null, int maxBytes = BoundedText.MaxBytes)
    {
        if (!Exists(path))
        {
            return null;
        }

        if (Problem(path, folder) is { } problem)
        {
            throw new IOException(problem);
        }

        try
        {
            var length = new FileInfo(path).Length;
            if (length > maxBytes)
            {
                throw new IOException($"the file holds {length} bytes, more than the {BoundedText.Describe(maxBytes)} it may have");
            }

            return BoundedText.ReadFile(path, maxBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>
    /// Writes the bytes through a temporary file (flushed to the disk, then renamed over the file),
    /// so that a kill or a full disk never leaves half a file; the name is replaced, never followed.
    /// A failure is an IOException or UnauthorizedAccessException, with no temporary file left.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(tmp);
            }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
                // The folder itself refuses: nothing was left behind.
            }

            throw;
        }
    }

    private static bool Inside(string full, string root) =>
        full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private enum Kind
    {
        Missing,
        Regular,
        Directory,
        Link,
        Other,
    }

    private static Kind KindOf(string full)
    {
        if (OperatingSystem.IsLinux() && StatMode(full) is { } mode)
        {
            return (mode & 0xF000) switch
            {
                0 => Kind.Missing,
                0x8000 => Kind.Regular,
                0x4000 => Kind.Directory,
                0xA000 => Kind.Link,
                _ => Kind.Other,
            };
        }

        // Elsewhere the file attributes tell links and folders apart, though not pipes or devices.
        var info = new FileInfo(full);
        if (info.LinkTarget != null)
        {
            return Kind.Link;
        }

        return Directory.Exists(full) ? Kind.Directory : info.Exists ? Kind.Regular : Kind.Missing;
    }

    // statx has one layout on every architecture, unlike stat: stx_mode is the 16 bits at byte 28.
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    /// <summary>The file type bits of the path itself (a link is not followed); 0 when nothing is there; null when statx is unavailable.</summary>
    private static int? StatMode(string full)
    {
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtFdCwd, full, AtSymlinkNoFollow, StatxType, buffer) == 0)
            {
                return BitConverter.ToUInt16(buffer, StatxModeOffset);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }

        // ENOENT and ENOTDIR: nothing by that name. Any other error is left to the open to report.
        return Marshal.GetLastPInvokeError() is 2 or 20 ? 0 : null;
    }
}
