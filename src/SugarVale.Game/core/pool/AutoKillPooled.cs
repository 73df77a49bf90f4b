using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;

namespace Master.Core;

/// <summary>Returns an effect to its pool once it has played for <see cref="time"/> seconds.</summary>
public sealed class AutoKillPooled : Behaviour
{
    public float time = 1f;
    public PooledObject? pooledObject;
    public float accTime;

    protected override void Start() => pooledObject = GetComponent<PooledObject>();

    protected override void OnEnable() => accTime = 0;

    protected override void Update()
    {
        accTime += Time.deltaTime;
        if (accTime >= time)
        {
            (pooledObject ??= GetComponent<PooledObject>())?.ReturnObject();
        }
    }
}
