using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;

namespace Master.Game.Scenes;

/// <summary>
/// What moves on the level map besides the shines: clouds sailing across each stretch, round the
/// window's width, and rivers flowing; still with "Less motion".
/// </summary>
public sealed class MapLife : Behaviour
{
    private readonly List<(Transform Cloud, float Speed)> clouds = [];
    private readonly List<(Transform River, float Speed, float Length)> rivers = [];

    public void Sail(Transform cloud, float speed) => clouds.Add((cloud, speed));

    /// <summary>A row of river lengths that repeat every <paramref name="length"/>: moved along by less than one length, it never shows an end.</summary>
    public void Flow(Transform river, float speed, float length) => rivers.Add((river, speed, length));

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

        foreach (var (river, speed, length) in rivers)
        {
            if (river.gameObject.activeInHierarchy)
            {
                var p = river.localPosition;
                p.X = (p.X + (speed * dt)) % length;
                river.localPosition = p;
            }
        }
    }
}
