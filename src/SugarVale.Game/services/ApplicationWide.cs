using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// A service object that exists once per application: the first one created becomes
/// <see cref="instance"/> and survives scene changes; a later one destroys itself at once.
/// </summary>
public abstract class ApplicationWide<T> : Behaviour
    where T : ApplicationWide<T>
{
    /// <summary>True on a later copy that is going away.</summary>
    protected bool duplicate { get; private set; }

#pragma warning disable CA1000 // the one live object is reached as T.instance, as every application-wide object of the game is
    public static T? instance
    {
        get => GameContext.Current.One<T>();
        private set => GameContext.Current.One<T>() = value;
    }
#pragma warning restore CA1000

    /// <summary>Becomes the instance; false (and the object is destroyed) when one already lives.</summary>
    protected bool Claim()
    {
        if (instance != null && instance != this && !instance.destroyed)
        {
            duplicate = true;
            GameObject.Destroy(gameObject);
            return false;
        }

        instance = (T)this;
        return true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
