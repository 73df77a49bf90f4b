using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>A scene's controller of which there is one at a time, reached through <see cref="instance"/> while its scene is loaded.</summary>
public abstract class SceneController<T> : BaseScene
    where T : SceneController<T>
{
    public static T? instance
    {
        get => GameContext.Current.One<T>();
        private set => GameContext.Current.One<T>() = value;
    }

    protected override void Awake()
    {
        base.Awake();
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this)
        {
            instance = null;
        }
    }
}
