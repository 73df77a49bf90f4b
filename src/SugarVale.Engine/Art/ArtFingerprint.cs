using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO.Hashing;
using System.Numerics;
using System.Reflection;
using System.Text;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>
/// A hash of everything that decides a sprite's pixels: its size, the resolution, and every
/// shape and paint of its drawing, read property by property (floats bit for bit). Equal
/// definitions give equal hashes in every run; any change to a drawing gives another.
/// </summary>
public static class ArtFingerprint
{
    /// <summary>Raised whenever the rasteriser draws differently, so that older cached pictures are not used.</summary>
    public const int RasterizerVersion = 1;

    private static readonly Dictionary<Type, PropertyInfo[]> properties = [];

    [ThreadStatic]
    private static HashedText? spare;

    /// <summary>The hash as 32 hexadecimal digits.</summary>
    public static string Of(VectorArt? art, Vector2 size, float pixelsPerUnit) => Of(size, pixelsPerUnit, art?.Shapes);

    /// <summary>The hash of any definition made of records, lists and plain values (a word-art sprite and its font, say).</summary>
    public static string Of(params object?[] parts)
    {
        // One writer per thread, reused: the pictures are looked up over all the cores at once.
        var text = spare ?? new HashedText();
        spare = null;
        text.Append('v');
        text.Append(RasterizerVersion);
        text.Append(';');
        foreach (var part in parts)
        {
            Write(text, part);
        }

        var hash = text.Finish();
        spare = text;
        return hash;
    }

    private static void Write(HashedText text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append('~');
                break;
            case float f:
                text.AppendHex(BitConverter.SingleToInt32Bits(f));
                text.Append(',');
                break;
            case Vector2 v:
                Write(text, v.X);
                Write(text, v.Y);
                break;
            case Color c:
                Write(text, c.r);
                Write(text, c.g);
                Write(text, c.b);
                Write(text, c.a);
                break;
            case string s:
                text.Append('"');
                text.Append(s.Replace("\"", "\\\"", StringComparison.Ordinal));
                text.Append('"');
                break;
            case bool or int or long or Enum or DateTime:
                text.Append(value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value.ToString()!);
                text.Append(',');
                break;
            case IEnumerable items:
                text.Append('[');
                foreach (var item in items)
                {
                    Write(text, item);
                }

                text.Append(']');
                break;
            default:
                var type = RecordType(value);
                text.Append(type.FullName!);
                text.Append('{');
                foreach (var property in PropertiesOf(type))
                {
                    text.Append(property.Name);
                    text.Append('=');
                    Write(text, property.GetValue(value));
                }

                text.Append('}');
                break;
        }
    }

    /// <summary>
    /// The definition's text, hashed as UTF-8 while it is written, a few thousand characters at a
    /// time: the whole text of a drawing (a float in 9 characters, some drawings of thousands)
    /// and its bytes made megabytes of garbage at every start for a hash.
    /// </summary>
    private sealed class HashedText
    {
        private const int Length = 4096;

        private readonly XxHash128 hash = new();
        private readonly Encoder encoder = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetEncoder();
        private readonly char[] chars = new char[Length];
        private readonly byte[] bytes = new byte[Encoding.UTF8.GetMaxByteCount(Length)];
        private int used;

        public void Append(char c)
        {
            Make(1);
            chars[used++] = c;
        }

        public void Append(string s)
        {
            var rest = s.AsSpan();
            while (!rest.IsEmpty)
            {
                Make(1);
                var n = Math.Min(rest.Length, Length - used);
                rest[..n].CopyTo(chars.AsSpan(used));
                used += n;
                rest = rest[n..];
            }
        }

        public void Append(int value)
        {
            Make(11);
            value.TryFormat(chars.AsSpan(used), out var n, default, CultureInfo.InvariantCulture);
            used += n;
        }

        public void AppendHex(int value)
        {
            Make(8);
            value.TryFormat(chars.AsSpan(used), out var n, "x8", CultureInfo.InvariantCulture);
            used += n;
        }

        /// <summary>The hash of all written so far; the writer is then empty for the next text.</summary>
        public string Finish()
        {
            Flush(final: true);
            var digest = Convert.ToHexString(hash.GetCurrentHash());
            hash.Reset();
            encoder.Reset();
            return digest;
        }

        private void Make(int room)
        {
            if (Length - used < room)
            {
                Flush(final: false);
            }
        }

        /// <summary>The encoder carries half a surrogate pair over to the next piece.</summary>
        private void Flush(bool final)
        {
            encoder.Convert(chars, 0, used, bytes, 0, bytes.Length, final, out _, out var written, out _);
            hash.Append(bytes.AsSpan(0, written));
            used = 0;
        }
    }

    /// <summary>
    /// The type of a record of a drawing, named one by one: a build compiled ahead of time keeps
    /// the properties of exactly these, and a property lost there would let two drawings share a
    /// hash. A kind of record not named here is refused rather than hashed without its values.
    /// </summary>
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)]
    private static Type RecordType(object value) => value switch
    {
        Circle => typeof(Circle),
        Ellipse => typeof(Ellipse),
        Inflated => typeof(Inflated),
        Polygon => typeof(Polygon),
        RoundedRect => typeof(RoundedRect),
        Segment => typeof(Segment),
        Translated => typeof(Translated),
        SolidPaint => typeof(SolidPaint),
        LinearGradient => typeof(LinearGradient),
        RadialGradient => typeof(RadialGradient),
        Stroke => typeof(Stroke),
        WordArt => typeof(WordArt),
        GradientStop => typeof(GradientStop),
        _ => throw new ArgumentException($"a {value.GetType().FullName} is not a kind of record the fingerprint knows", nameof(value)),
    };

    private static PropertyInfo[] PropertiesOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] Type type)
    {
        lock (properties)
        {
            if (!properties.TryGetValue(type, out var found))
            {
                found = [.. type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                    .Where(p => p.GetIndexParameters().Length == 0 && p.CanRead)
                    .OrderBy(p => p.Name, StringComparer.Ordinal)];
                if (found.Length == 0)
                {
                    // Every record of a drawing has values: none means they were trimmed away.
                    throw new InvalidOperationException($"{type.FullName} shows no properties to the fingerprint");
                }

                properties[type] = found;
            }

            return found;
        }
    }
}
