using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;

namespace Master.Game.Effects;

/// <summary>
/// A short flash of an effect's sprite: it grows from <see cref="fromScale"/> to <see cref="toScale"/>
/// and fades from <see cref="fromAlpha"/> to nothing over <see cref="duration"/> seconds, after an
/// optional <see cref="delay"/>. Starts again each time the effect is taken from its pool.
/// </summary>
public sealed class FxPulse : Behaviour
{
    public float duration = 0.2f;
    public float delay;
    public float fromScale = 0.5f;
    public float toScale = 1.5f;
    public float fromAlpha = 1f;
    private SpriteRenderer? target;
    private float age;
    private Color baseColor = Color.White;

    protected override void Awake()
    {
        target = GetComponent<SpriteRenderer>();
        if (target != null)
        {
            baseColor = target.color;
        }
    }

    protected override void OnEnable()
    {
        age = 0;
        Apply(0);
    }

    protected override void Update()
    {
        if (age > delay + duration)
        {
            return;
        }

        age += Time.deltaTime;
        Apply(Math.Clamp((age - delay) / duration, 0, 1));
    }

    private void Apply(float t)
    {
        var eased = 1 - ((1 - t) * (1 - t));
        var s = fromScale + ((toScale - fromScale) * eased);
        transform.localScale = new Vector3(s, s, 1);
        if (target != null)
        {
            var waiting = age < delay;
            target.color = baseColor.WithAlpha(waiting ? 0 : baseColor.a * fromAlpha * (1 - t));
        }
    }
}
