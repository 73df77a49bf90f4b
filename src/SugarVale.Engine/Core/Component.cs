using System.Diagnostics.CodeAnalysis;

namespace SugarVale.Engine.Core;

/// <summary>Anything attached to a game object.</summary>
// A copy of a template rewrites its fields by reflection: every kind of component keeps its
// fields visible in a build compiled ahead of time.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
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
        foreach (var field in TemplateFields.Of(GetType()))
        {
            var value = field.GetValue(this);
            if (value == null || value is string || value is Delegate)
            {
                continue;
            }

            var mapped = TemplateFields.Remap(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(this, mapped);
            }
        }
    }
}
