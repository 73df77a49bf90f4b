using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace SugarVale.Engine.Core;

/// <summary>
/// What a copy of a template rewrites in its components' fields. Kept out of the component
/// classes: their annotation would otherwise reach these methods too.
/// </summary>
internal static class TemplateFields
{
    /// <summary>
    /// Each component type's fields that may refer into a template, found once: reading every
    /// field of every copied component boxed its numbers and copied the type's field list, a
    /// few megabytes of garbage at a level's start.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>The fields of a component type that may refer into a template.</summary>
    public static FieldInfo[] Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        if (!ReferenceFields.TryGetValue(type, out var fields))
        {
            fields = ReferenceFields.GetOrAdd(type, FindReferenceFields(type));
        }

        return fields;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base class between a component type and Component is a component type, whose fields the class's annotation keeps.")]
    private static FieldInfo[] FindReferenceFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type concrete)
    {
        var found = new List<FieldInfo>();
        for (var type = concrete; type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = field.FieldType;
                if (kind.IsValueType || kind == typeof(string) || typeof(Delegate).IsAssignableFrom(kind)
                    || (field.IsInitOnly && !typeof(IEnumerable).IsAssignableFrom(kind)))
                {
                    continue;
                }

                found.Add(field);
            }
        }

        return [.. found];
    }

    /// <summary>A field's value for the copy: its counterpart, or a collection of its own with the counterparts.</summary>
    // The collections of components are lists and maps: these keep their empty constructors for
    // every element type in a build compiled ahead of time (without, a copy stops with "no
    // parameterless constructor").
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(Dictionary<,>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Lists and maps keep their empty constructors through the dependencies above.")]
    public static object Remap(object value, Func<object, object?> map)
    {
        switch (value)
        {
            case GameObject or Component or Transform:
                return MapItem(value, map);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is { } item)
                        {
                            copy.SetValue(MapItem(item, map), i);
                        }
                    }

                    return copy;
                }

            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(item == null ? null : MapItem(item, map));
                    }

                    return copy;
                }

            case IDictionary dictionary when value.GetType().IsGenericType:
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        copy[entry.Key] = entry.Value == null ? null : MapItem(entry.Value, map);
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    /// <summary>The copy's counterpart of an object, component or transform of the template; anything else as it is.</summary>
    private static object MapItem(object item, Func<object, object?> map) => item switch
    {
        GameObject or Component => map(item) ?? item,
        Transform t => (map(t.gameObject) as GameObject)?.transform ?? t,
        _ => item,
    };
}
