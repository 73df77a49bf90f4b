using SugarVale.Engine.Core;

namespace Tutorial;

/// <summary>The tutorial presenter. The game has no scripted tutorials yet, so every step is already done.</summary>
public sealed class PerformTutorial : Behaviour
{
    public static PerformTutorial? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void StartTutorials(int levelId) => _ = levelId;

    public void OnFinishTut()
    {
    }

    public void OnFinishTut_Gravity()
    {
    }
}
