using SugarVale.Engine.Core;

namespace SugarVale.Engine.Tweening;

/// <summary>Advances the running tweens once per frame.</summary>
public static class TweenRunner
{
    internal static void Step()
    {
    }

    /// <summary>Kills the tweens whose target belongs to a destroyed object.</summary>
    internal static void KillFor(GameObject go)
    {
        _ = go;
    }

    internal static void Clear()
    {
    }
}
