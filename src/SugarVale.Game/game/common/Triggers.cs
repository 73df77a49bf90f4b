using SugarVale.Engine.Animation;
using SugarVale.Engine.Core;

namespace Master.Game.Common;

/// <summary>Fires an animation trigger on an object when it has an animator.</summary>
public static class Triggers
{
    public static void Fire(GameObject? go, string trigger) => go?.GetComponent<Animator>()?.SetTrigger(trigger);

    public static void Fire(Component? c, string trigger) => Fire(c?.gameObject, trigger);
}
