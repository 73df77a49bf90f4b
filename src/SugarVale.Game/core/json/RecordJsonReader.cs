using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Master.Core;

/// <summary>
/// Fills the game's records (levels, the configuration) from JSON text by their public fields,
/// as <see cref="RecordJsonContext"/> lists them.
/// Member names are case-sensitive; a missing member keeps the field's default, an unknown one is
/// ignored, and members starting with "$" belong to the reader. Enumerations are read by name or
/// by a defined number; a kind of record is chosen by "$type" from <see cref="RecordKinds"/> only.
/// Null is accepted only where the record declares a nullable type. Maps with an enumeration key
/// are filled into the record's own map, so a text entry replaces only its own key.
/// </summary>
public sealed class RecordJsonReader
{
    private const string TypeMember = "$type";

    /// <summary>
    /// Nesting deeper than 64 fails in Parse, which also bounds how deep ReadValue and ReadRecord
    /// can call each other.
    /// </summary>
    private static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 64 };

    private readonly NullabilityInfoContext nullability = new();
    private readonly Dictionary<Type, Dictionary<string, JsonPropertyInfo>> fieldsByType = [];

    /// <summary>Reads the text as a record; throws <see cref="JsonReadException"/> when it does not read.</summary>
    public T Read<T>(string? text)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new JsonReadException("the text is empty");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, documentOptions);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: the text itself holds a broken surrogate pair.
            throw new JsonReadException($"not valid JSON: {e.Message}");
        }

        // The elements read their data from the document, so it must stay open until the whole
        // record is built.
        using (document)
        {
            try
            {
                return (T)ReadRecord(document.RootElement, typeof(T), "$");
            }
            catch (InvalidOperationException e)
            {
                // A string escape that decodes to a broken surrogate pair only fails when read.
                throw new JsonReadException($"not valid JSON text: {e.Message}");
            }
        }
    }

    /// <summary>Reads the text as a record; false with the reason when it does not read.</summary>
    public bool TryRead<T>(string? text, out T? record, out string error)
        where T : class
    {
        // Only JsonReadException becomes false; any other exception, such as one thrown by a
        // record's constructor, still reaches the caller.
        try
        {
            record = Read<T>(text);
            error = "";
            return true;
        }
        catch (JsonReadException e)
        {
            record = null;
            error = e.Message;
            return false;
        }
    }

    /// <param name="nullable">Whether the record declares the place nullable.</param>
    /// <param name="info">For a list or a map, the nullability of its entries as declared.</param>
    private object? ReadValue(JsonElement element, Type type, bool nullable, NullabilityInfo? info, object? existing, string path)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType && nullable)
            {
                return null;
            }

            throw new JsonReadException($"{path}: null is not allowed here");
        }

        if (type == typeof(int))
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number))
            {
                return number;
            }

            throw new JsonReadException($"{path}: expected a whole number, found {Describe(element)}");
        }

        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new JsonReadException($"{path}: expected true or false, found {Describe(element)}"),
            };
        }

        if (type == typeof(string))
        {
            return element.ValueKind == JsonValueKind.String
                ? element.GetString()
                : throw new JsonReadException($"{path}: expected a string, found {Describe(element)}");
        }

        if (type.IsEnum)
        {
            return ReadEnum(element, type, path);
        }

        var shape = ShapeOf(type, path);
        return shape.Kind switch
        {
            JsonTypeInfoKind.Enumerable when shape.Type.IsGenericType && shape.Type.GetGenericTypeDefinition() == typeof(List<>) => ReadList(element, shape, info, path),
            JsonTypeInfoKind.Dictionary when shape.Type.IsGenericType && shape.Type.GetGenericTypeDefinition() == typeof(Dictionary<,>) => ReadMap(element, shape, info, existing as IDictionary, path),
            JsonTypeInfoKind.Object => ReadRecord(element, type, path),
            _ => throw new JsonReadException($"{path}: cannot read a {type.Name}"),
        };
    }

    /// <summary>The compiled-in shape of a type; a type outside the context is a fault of the game, not of the text.</summary>
    private static JsonTypeInfo ShapeOf(Type type, string path) =>
        RecordJsonContext.Default.GetTypeInfo(type)
        ?? throw new JsonReadException($"{path}: cannot read a {type.Name}");

    private object ReadRecord(JsonElement element, Type declared, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonReadException($"{path}: expected an object, found {Describe(element)}");
        }

        var record = CreateRecord(element, declared, path);
        var fields = FieldsOf(record.GetType(), path);
        foreach (var member in element.EnumerateObject())
        {
            if (member.Name.StartsWith('$') || !fields.TryGetValue(member.Name, out var field))
            {
                continue;
            }

            // The entries' nullability of a list or map is not in the compiled shape: it is read
            // off the field the shape names.
            var info = field.PropertyType.IsGenericType && field.AttributeProvider is FieldInfo declaredField
                ? nullability.Create(declaredField)
                : null;
            var value = ReadValue(member.Value, field.PropertyType, field.IsSetNullable, info, field.Get?.Invoke(record), $"{path}.{member.Name}");
            field.Set!(record, value);
        }

        return record;
    }

    private static object CreateRecord(JsonElement element, Type declared, string path)
    {
        if (element.TryGetProperty(TypeMember, out var kind))
        {
            if (kind.ValueKind != JsonValueKind.String)
            {
                throw new JsonReadException($"{path}: \"$type\" must be a string");
            }

            var name = kind.GetString()!;
            if (RecordKinds.TryCreate(name, out var record))
            {
                return declared.IsInstanceOfType(record)
                    ? record
                    : throw new JsonReadException($"{path}: \"{name}\" is not a kind of {declared.Name}");
            }

            if (name != declared.FullName)
            {
                throw new JsonReadException($"{path}: \"$type\" names no known record: \"{name}\"");
            }
        }

        if (declared.IsAbstract)
        {
            throw new JsonReadException($"{path}: a {declared.Name} needs \"$type\" to name its kind");
        }

        return ShapeOf(declared, path).CreateObject?.Invoke()
            ?? throw new JsonReadException($"{path}: cannot create a {declared.Name}");
    }

    private IList ReadList(JsonElement element, JsonTypeInfo shape, NullabilityInfo? info, string path)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw new JsonReadException($"{path}: expected a list, found {Describe(element)}");
        }

        var itemType = shape.ElementType!;
        var itemInfo = info?.GenericTypeArguments.FirstOrDefault();
        var list = (IList)shape.CreateObject!();
        var index = 0;
        var nullable = !itemType.IsValueType && itemInfo?.ReadState == NullabilityState.Nullable;
        foreach (var item in element.EnumerateArray())
        {
            // A list may hold null: kept where the list allows it (the per-cell lists), otherwise
            // it is no entry, so that one null does not refuse the whole text.
            if (item.ValueKind != JsonValueKind.Null || nullable)
            {
                list.Add(ReadValue(item, itemType, nullable, itemInfo, null, $"{path}[{index}]"));
            }

            index++;
        }

        return list;
    }

    private IDictionary ReadMap(JsonElement element, JsonTypeInfo shape, NullabilityInfo? info, IDictionary? existing, string path)
    {
        var keyType = shape.KeyType!;
        var valueType = shape.ElementType!;
        var valueInfo = info?.GenericTypeArguments.ElementAtOrDefault(1);
        var nullableValue = valueInfo?.ReadState == NullabilityState.Nullable;
        var map = existing ?? (IDictionary)shape.CreateObject!();

        if (element.ValueKind == JsonValueKind.Object && keyType.IsEnum)
        {
            foreach (var member in element.EnumerateObject())
            {
                if (member.Name.StartsWith('$'))
                {
                    continue;
                }

                var key = EnumByName(member.Name, keyType, $"{path} key");
                map[key] = ReadValue(member.Value, valueType, nullableValue, valueInfo, null, $"{path}.{member.Name}");
            }

            return map;
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            var expected = keyType.IsEnum ? "an object or a list of Key/Value pairs" : "a list of Key/Value pairs";
            throw new JsonReadException($"{path}: expected {expected}, found {Describe(element)}");
        }

        var index = 0;
        foreach (var pair in element.EnumerateArray())
        {
            var at = $"{path}[{index}]";
            if (pair.ValueKind != JsonValueKind.Object
                || !pair.TryGetProperty("Key", out var keyText)
                || !pair.TryGetProperty("Value", out var valueText))
            {
                throw new JsonReadException($"{at}: expected an object with \"Key\" and \"Value\"");
            }

            var key = ReadValue(keyText, keyType, false, null, null, $"{at}.Key")!;
            map[key] = ReadValue(valueText, valueType, nullableValue, valueInfo, null, $"{at}.Value");
            index++;
        }

        return map;
    }

    private static object ReadEnum(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return EnumByName(element.GetString()!, type, path);
        }

        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number))
        {
            // A number that names no value would leave a piece nobody can build.
            return Enum.IsDefined(type, number)
                ? Enum.ToObject(type, number)
                : throw new JsonReadException($"{path}: {number} is not a value of {type.Name}");
        }

        throw new JsonReadException($"{path}: expected a {type.Name} name, found {Describe(element)}");
    }

    /// <summary>
    /// Shared by enumeration values and map keys. The text "2" is refused here even where the
    /// number 2 would be accepted by ReadEnum.
    /// </summary>
    private static object EnumByName(string name, Type type, string path)
    {
        // Exact names only: Enum.Parse would also take other cases, numbers in text and lists of flags.
        return Enum.GetNames(type).Contains(name, StringComparer.Ordinal)
            ? Enum.Parse(type, name)
            : throw new JsonReadException($"{path}: \"{name}\" is not a {type.Name}");
    }

    /// <summary>The public fields a text may set: read-only ones have no setter and are left alone.</summary>
    private Dictionary<string, JsonPropertyInfo> FieldsOf(Type type, string path)
    {
        if (!fieldsByType.TryGetValue(type, out var fields))
        {
            fields = ShapeOf(type, path).Properties
                .Where(field => field.Set != null)
                .ToDictionary(field => field.Name, StringComparer.Ordinal);
            fieldsByType[type] = fields;
        }

        return fields;
    }

    /// <summary>
    /// Words the found value for error messages. Numbers, true and false appear as written in the
    /// text; GetString can throw on a broken escape, which Read reports as a JsonReadException.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"\"{element.GetString()}\"",
        JsonValueKind.Null => "null",
        _ => element.GetRawText(),
    };
}
