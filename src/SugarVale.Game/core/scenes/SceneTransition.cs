using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace Master.Core;

/// <summary>Leaves the scene through a fade: the screen fades to a colour, the next scene loads, and the colour fades away.</summary>
public sealed class SceneTransition : Behaviour
{
    /// <summary>The scene to load.</summary>
    public string scene = "";

    /// <summary>Seconds of the whole fade, out and in.</summary>
    public float duration = 0.8f;

    public Color color = Color.Black;

    /// <summary>Runs before the scene loads (for example, to choose the level the game scene opens).</summary>
    public Action? beforeLoad;

    public void PerformTransition()
    {
        if (string.IsNullOrEmpty(scene))
        {
            return;
        }

        SceneFader.Run(scene, duration, color, beforeLoad);
    }
}
