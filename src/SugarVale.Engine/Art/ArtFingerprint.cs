using System.Collections;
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

    /// <summary>The hash as 32 hexadecimal digits.</summary>
    public static string Of(VectorArt? art, Vector2 size, float pixelsPerUnit) => Of(size, pixelsPerUnit, art?.Shapes);

    /// <summary>The hash of any definition made of records, lists and plain values (a word-art sprite and its font, say).</summary>
    public static string Of(params object?[] parts)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"v{RasterizerVersion};");
        foreach (var part in parts)
        {
            Write(text, part);
        }

        return Convert.ToHexString(XxHash128.Hash(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static void Write(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append('~');
                break;
            case float f:
                text.Append(BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)).Append(',');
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
                text.Append('"').Append(s.Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"');
                break;
            case bool or int or long or Enum or DateTime:
                text.Append(CultureInfo.InvariantCulture, $"{value},");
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
                var type = value.GetType();
                text.Append(type.FullName).Append('{');
                foreach (var property in PropertiesOf(type))
                {
                    text.Append(property.Name).Append('=');
                    Write(text, property.GetValue(value));
                }

                text.Append('}');
                break;
        }
    }

    private static PropertyInfo[] PropertiesOf(Type type)
    {
        lock (properties)
        {
            if (!properties.TryGetValue(type, out var found))
            {
                found = [.. type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                    .Where(p => p.GetIndexParameters().Length == 0 && p.CanRead)
                    .OrderBy(p => p.Name, StringComparer.Ordinal)];
                properties[type] = found;
            }

            return found;
        }
    }
}
