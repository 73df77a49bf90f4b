using System.Numerics;
using Master.Core;
using SugarVale.Engine.Core;

namespace Master.Game.Common;

/// <summary>Takes effects of combos and boosters from the effect pools and gives them back.</summary>
public static class EffectPlacer
{
    /// <summary>An effect placed at a world position, or null when the pool is missing.</summary>
    public static GameObject? Take(string key, Vector3 position)
    {
        var fx = FxPool.instance;
        if (fx == null || !fx.HasPool(key))
        {
            return null;
        }

        var effect = fx.GetPool(key).GetObject();
        effect.transform.position = position;
        return effect;
    }

    public static void Return(GameObject? effect) => effect?.GetComponent<PooledObject>()?.ReturnObject();
}
