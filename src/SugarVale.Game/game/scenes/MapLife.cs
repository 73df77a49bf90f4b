using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;

namespace Master.Game.Scenes;

/// <summary>What moves on the level map besides the shines: clouds sailing across each stretch, round the window's width; still with "Less motion".</summary>
public sealed class MapLife : Behaviour
{
    private readonly List<(Transform Cloud, float Speed)> clouds = [];

    public void Sail(Transform cloud, float speed) => clouds.Add((cloud, speed));

    protected override void Update()
    {
        if (AccessSettings.ReducedMotion)
        {
            return;
        }

        var half = Screen.windowCanvasHalfWidth + 250;
        var dt = Time.deltaTime;
        foreach (var (cloud, speed) in clouds)
        {
            if (!cloud.gameObject.activeInHierarchy)
            {
                continue;
            }

            var p = cloud.localPosition;
            p.X += speed * dt;
            if (p.X > half)
            {
                p.X = -half;
            }

            cloud.localPosition = p;
        }
    }
}
