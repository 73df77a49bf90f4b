using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace SugarVale.Engine.Core;

/// <summary>Anything attached to a game object.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool destroyed { get; internal set; }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Copy for a new instance of a template; references are remapped by the caller.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.destroyed = false;
        copy.OnClonedInternal();
        return copy;
    }

    internal virtual void OnClonedInternal()
    {
    }

    /// <summary>
    /// Rewrites every field that refers to an object of the template's hierarchy so that it
    /// refers to the matching object of the copy, and gives list, array and dictionary fields
    /// a copy of their own so that instances never share a collection.
    /// </summary>
    internal void RemapReferences(Func<object, object?> map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(GetType(), FindReferenceFields))
        {
            var value = field.GetValue(this);
            if (value == null || value is string || value is Delegate)
            {
                continue;
            }

            var mapped = RemapValue(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(this, mapped);
            }
        }
    }

    /// <summary>
    /// Each component type's fields that may refer into a template, found once: reading every
    /// field of every copied component boxed its numbers and copied the type's field list, a
    /// few megabytes of garbage at a level's start.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    private static FieldInfo[] FindReferenceFields(Type concrete)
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

    private static object RemapValue(object value, Func<object, object?> map)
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
