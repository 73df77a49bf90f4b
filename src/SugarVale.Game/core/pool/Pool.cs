using SugarVale.Engine.Core;

namespace Master.Core;

/// <summary>A set of object pools found below its object, by key.</summary>
public class Pool : Behaviour
{
    public readonly Dictionary<string, ObjectPool> poolMap = [];

    protected override void Awake() => OnCreated();

    /// <summary>The creation step: maps every object pool below; a duplicate key is an error.</summary>
    protected virtual void OnCreated()
    {
        poolMap.Clear();
        foreach (var p in GetComponentsInChildren<ObjectPool>(includeInactive: true))
        {
            if (!poolMap.TryAdd(p.key, p))
            {
                throw new InvalidOperationException($"Two pools use the key {p.key}.");
            }
        }
    }

    public ObjectPool GetPool(string key) =>
        poolMap.TryGetValue(key, out var pool) ? pool : throw new KeyNotFoundException($"There is no pool named {key}.");

    public bool HasPool(string key) => poolMap.ContainsKey(key);

    /// <summary>Returns every active instance of every pool below.</summary>
    public void Reset()
    {
        foreach (var p in poolMap.Values)
        {
            p.ResetPool();
        }
    }
}
