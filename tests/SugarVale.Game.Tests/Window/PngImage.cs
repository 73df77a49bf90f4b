/*
 * Turns a PNG file into an array of packed pixels, so that tests can check a screenshot's size,
 * its colours and single points. `Read` walks the file's chunks, takes the size and colour type
 * from the header, gathers the compressed data and inflates it. `Decode` then undoes the filter of
 * each row and packs the channels into one number per pixel. Formats outside the supported few end
 * in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SugarVale.Game.Tests.Window;

/// <summary>A minimal PNG reader (8-bit grey, grey-alpha, RGB and RGBA, not interlaced), enough to look at a screenshot.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels row by row from the top as 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// `x` must be below `Width`: the index is flat, so in a 540-wide image (540, 0) is the same
    /// element as (0, 1).
    /// </summary>
    public uint this[int x, int y] => Pixels[(y * Width) + x];

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, colorType = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum; the first one
        // follows the 8-byte signature.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                colorType = data[9];
                // Byte 8 of the header is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
                }
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of one zlib stream, so they are joined here and
                // inflated only after the loop.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // The 12 covers length, type and checksum, which is not compared: the 13-byte header
            // at 8 leads to the next chunk at 33.
            at += 12 + length;
        }

        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colorType} is not read."),
        };
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Decode(raw.ToArray(), width, height, channels));
    }

    public int DistinctColours() => Pixels.Distinct().Count();

    private static uint[] Decode(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // PNG treats the row above the first as zeros, which a new array already is. The two
        // buffers swap after each row, so `current` holds old bytes until they are overwritten.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // One filter byte precedes each row. With 540 RGB pixels the stride is 1620, so row 2
            // has its filter at 3242 and its data from 3243.
            var row = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // The neighbour is the same channel one pixel back, taken from the decoded bytes
                // and not from the filtered `row`.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
                // PNG filters add modulo 256, and the cast keeps the low byte: 200 + 100 gives 44.
                current[i] = (byte)(row[i] + predictor);
            }

            for (var x = 0; x < width; x++)
            {
                var p = current.AsSpan(x * channels, channels);
                var (r, g, b, a) = channels switch
                {
                    1 => (p[0], p[0], p[0], (byte)255),
                    2 => (p[0], p[0], p[0], p[1]),
                    3 => (p[0], p[1], p[2], (byte)255),
                    _ => (p[0], p[1], p[2], p[3]),
                };
                // Opaque red becomes 0xFF0000FF; shifting a pixel right by 8 drops the alpha and
                // leaves the colour.
                pixels[(y * width) + x] = ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
            }

            (previous, current) = (current, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, and on a tie prefers a, then b. For 10, 20 and 10
    /// the estimate is 20, the distances are 10, 0 and 10, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
