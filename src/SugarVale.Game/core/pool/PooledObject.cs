using SugarVale.Engine.Core;

namespace Master.Core;

/// <summary>Marks a copy made by a pool and knows the way back.</summary>
public sealed class PooledObject : Behaviour
{
    public ObjectPool? pool;

    public void ReturnObject() => pool?.ReturnObject(gameObject);
}
