using System.Text;

namespace SugarVale.Engine.Content;

/// <summary>
/// Reads texts with a size cap, so that a huge or endless source (a padded download, a device
/// such as /dev/zero) is refused with a reason instead of filling the memory.
/// </summary>
public static class BoundedText
{
    /// <summary>The largest text read or downloaded: ample for a level or a configuration.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The file's text (UTF-8, a byte order mark dropped); an IOException names a file over the cap.</summary>
    public static string ReadFile(string path, int maxBytes = MaxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return Read(stream, maxBytes) ?? throw new IOException($"the file is larger than {Describe(maxBytes)}");
    }

    /// <summary>The stream's text, or null when it holds more than the cap.</summary>
    public static string? Read(Stream stream, int maxBytes = MaxBytes, Encoding? encoding = null)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, n);
        }

        return Decode(buffer, encoding);
    }

    /// <summary>As <see cref="Read(Stream, int, Encoding?)"/>, without blocking the caller's thread.</summary>
    public static async Task<string?> ReadAsync(Stream stream, int maxBytes, Encoding? encoding, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, n);
        }

        return Decode(buffer, encoding);
    }

    public static string Describe(int bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : $"{bytes} bytes";

    private static string Decode(MemoryStream buffer, Encoding? encoding)
    {
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        var preamble = Encoding.UTF8.Preamble;
        if ((encoding == null || encoding is UTF8Encoding) && bytes.StartsWith(preamble))
        {
            bytes = bytes[preamble.Length..];
        }

        return (encoding ?? Encoding.UTF8).GetString(bytes);
    }
}
