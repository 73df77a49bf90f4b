using System.Buffers.Binary;
using System.IO.Hashing;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Art;

/// <summary>
/// Rasterised sprites kept between runs, one file per picture named by its definition's hash
/// (<see cref="ArtFingerprint"/>), so a later start reads pixels instead of drawing them. Every
/// entry carries its size and a checksum of its pixels: an entry that does not check out is
/// reported, deleted and drawn again, never used. A folder that cannot be used only costs speed.
/// </summary>
public sealed class SpriteCache
{
    /// <summary>Entries no run has used for this long are removed.</summary>
    public static readonly TimeSpan KeepUnused = TimeSpan.FromDays(30);

    private const string Extension = ".sprite";
    private const int ChecksumLength = 16;
    private const int HeaderLength = 8 + (4 * 4) + ChecksumLength;
    private const int MaxSide = 8192;
    private static readonly byte[] Magic = "SVSPRIT2"u8.ToArray();

    private readonly object gate = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> used = new(StringComparer.OrdinalIgnoreCase);
    private bool reportedUnwritable;

    // Pictures are read and written on worker threads: what they report goes to the log of the game that made the cache.
    private readonly GameContext game = GameContext.Current;

    public SpriteCache(string? folder)
    {
        Folder = folder;
    }

    /// <summary>The folder of the entries; null when there is none (nothing is cached).</summary>
    public string? Folder { get; }

    /// <summary>$XDG_CACHE_HOME/sugarvale/sprites, or ~/.cache/sugarvale/sprites.</summary>
    public static string? DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "sugarvale", "sprites");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "sugarvale", "sprites");
    }

    /// <summary>True once an entry could not be written: the folder takes none this run.</summary>
    public bool CannotStore
    {
        get
        {
            lock (gate)
            {
                return reportedUnwritable;
            }
        }
    }

    public string? PathOf(string hash) => Folder == null ? null : Path.Combine(Folder, hash + Extension);

    /// <summary>Whether there is an entry for a definition hash (it is checked only when read).</summary>
    public bool Has(string hash)
    {
        if (PathOf(hash) is not { } path || !File.Exists(path))
        {
            return false;
        }

        // Asked after by a sprite the game still has: kept by the tidy even if this run never reads it.
        used[hash] = true;
        return true;
    }

    /// <summary>The cached picture of a definition hash; null when there is none or it is damaged (then it is deleted).</summary>
    public TextureImage? TryLoad(string hash, string spriteKey)
    {
        byte[]? buffer = null;
        return TryLoad(hash, spriteKey, ref buffer, reuse: false);
    }

    /// <summary>
    /// As <see cref="TryLoad(string, string)"/>, reading the pixels into <paramref name="buffer"/>
    /// (replaced by a larger one when it is too small): the picture is valid until the buffer's next
    /// use, and reading many pictures allocates only for one larger than all before it.
    /// </summary>
    public TextureImage? TryLoad(string hash, string spriteKey, ref byte[]? buffer) => TryLoad(hash, spriteKey, ref buffer, reuse: true);

    private TextureImage? TryLoad(string hash, string spriteKey, ref byte[]? buffer, bool reuse)
    {
        var path = PathOf(hash);
        if (path == null || !File.Exists(path))
        {
            return null;
        }

        TextureImage? image;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            image = Read(file, ref buffer, reuse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (image == null)
        {
            Log.WriteTo(game, LogLevel.Warning, $"The cached picture of the sprite {spriteKey} is damaged; it is drawn again.");
            TryDelete(path);
        }
        else
        {
            used[hash] = true;
        }

        return image;
    }

    /// <summary>Writes an entry (a temporary file renamed into place, so a reader never sees half of one); false when it could not.</summary>
    public bool Store(string hash, TextureImage image)
    {
        var path = PathOf(hash);
        if (path == null)
        {
            return false;
        }

        var temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(file, image);
            }

            File.Move(temporary, path, overwrite: true);
            used[hash] = true;
            return true;
        }

        // A write past a file-size limit (ulimit -f) fails with EFBIG, which .NET reports as an
        // argument out of range rather than an I/O error.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            TryDelete(temporary);
            lock (gate)
            {
                if (!reportedUnwritable)
                {
                    reportedUnwritable = true;
                    Log.WriteTo(game, LogLevel.Warning, $"Sprites cannot be cached in {Folder} ({e.Message}); they are drawn at every start.");
                }
            }

            return false;
        }
    }

    /// <summary>Marks the entries read or written by this run as used and removes those that no run has used for <see cref="KeepUnused"/>.</summary>
    public void Tidy()
    {
        if (Folder == null || !Directory.Exists(Folder))
        {
            return;
        }

        var now = DateTime.UtcNow;
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, "*" + Extension))
            {
                if (used.ContainsKey(Path.GetFileNameWithoutExtension(path)))
                {
                    File.SetLastWriteTimeUtc(path, now);
                }
                else if (now - File.GetLastWriteTimeUtc(path) > KeepUnused)
                {
                    File.Delete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying is a courtesy; the entries stay as they are.
        }
    }

    private static void Write(Stream file, TextureImage image)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], image.Height);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], image.Levels);
        var pixels = image.Data.AsSpan(0, image.Length);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], pixels.Length);
        XxHash128.Hash(pixels, header[24..]);
        file.Write(header);
        file.Write(pixels);
    }

    /// <summary>The picture of an entry, or null unless its header, its size and its checksum all agree; the pixels are read straight into their array (the buffer, when reused and large enough).</summary>
    private static TextureImage? Read(Stream file, ref byte[]? buffer, bool reuse)
    {
        Span<byte> bytes = stackalloc byte[HeaderLength];
        if (file.Length < HeaderLength || file.ReadAtLeast(bytes, HeaderLength, throwOnEndOfStream: false) != HeaderLength || !bytes[..8].SequenceEqual(Magic))
        {
            return null;
        }

        var width = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        var levels = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide
            || TextureImage.ChainLength(width, height, out var expectedLevels) != length || levels != expectedLevels
            || file.Length != HeaderLength + (long)length)
        {
            return null;
        }

        if (!reuse || buffer == null || buffer.Length < length)
        {
            buffer = new byte[length];
        }

        var data = buffer;
        if (file.ReadAtLeast(data.AsSpan(0, length), length, throwOnEndOfStream: false) != length)
        {
            return null;
        }

        Span<byte> checksum = stackalloc byte[ChecksumLength];
        XxHash128.Hash(data.AsSpan(0, length), checksum);
        return checksum.SequenceEqual(bytes.Slice(24, ChecksumLength)) ? new TextureImage(width, height, levels, data) : null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A damaged entry that cannot be deleted is simply rewritten later.
        }
    }
}
