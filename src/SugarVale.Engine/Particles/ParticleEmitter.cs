using System.Numerics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Tweening;

namespace SugarVale.Engine.Particles;

/// <summary>
/// A simple particle effect: <see cref="Play"/> emits a burst (and, with an emission rate,
/// keeps emitting until <see cref="Stop"/> or the end of <see cref="duration"/>). Particles
/// live in the emitter's local space and units, so the same settings work in the world and
/// under a canvas; they fly out within a cone, fall with gravity, and shrink and fade from
/// their start to their end size and colour. An emitter with nothing alive costs nothing.
/// </summary>
public sealed class ParticleEmitter : WorldRenderer
{
    public int burstCount = 12;

    /// <summary>Particles per second while playing; 0 emits bursts only.</summary>
    public float emissionRate;

    /// <summary>Seconds of continuous emission after <see cref="Play"/>; 0 emits until stopped.</summary>
    public float duration;

    public float minLifetime = 0.4f;
    public float maxLifetime = 0.8f;
    public float minSpeed = 2f;
    public float maxSpeed = 4f;

    /// <summary>Direction of the cone's axis, degrees counter-clockwise from +x (90 is up).</summary>
    public float direction = 90f;

    /// <summary>Width of the cone in degrees; 360 sprays every way.</summary>
    public float spread = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float radius;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity;

    public float startSize = 0.3f;
    public float endSize;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0);

    /// <summary>Largest turn rate in degrees per second, either way.</summary>
    public float maxSpin;

    /// <summary>Sprite of each particle; without a known sprite each is drawn as a square.</summary>
    public string? spriteKey = "Particle";

    public bool playOnEnable;
    public int maxParticles = 200;

    private Particle[] particles = [];
    private int alive;
    private bool emitting;
    private float emitted;
    private float playingFor;

    public int aliveCount => alive;

    public bool isEmitting => emitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool isPlaying => emitting || alive > 0;

    /// <summary>Emits a burst and starts continuous emission when a rate is set.</summary>
    public void Play()
    {
        Emit(burstCount);
        emitting = emissionRate > 0;
        emitted = 0;
        playingFor = 0;
    }

    /// <summary>Stops emitting; the particles alive finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            alive = 0;
        }
    }

    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        // Grown to what is alive, not to the cap at once: most emitters burst a few particles, and
        // a game makes many of them at every start.
        var needed = Math.Min(maxParticles, alive + count);
        if (particles.Length < needed)
        {
            Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(needed, particles.Length * 2)));
        }

        for (var i = 0; i < count && alive < particles.Length; i++)
        {
            var angle = (direction + EffectRandom.Range(-spread / 2, spread / 2)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var at = radius > 0 ? RandomInCircle() * radius : Vector2.Zero;
            particles[alive++] = new Particle
            {
                Position = at,
                Velocity = dir * EffectRandom.Range(minSpeed, maxSpeed),
                Lifetime = MathF.Max(0.001f, EffectRandom.Range(minLifetime, maxLifetime)),
                Rotation = maxSpin > 0 ? EffectRandom.Range(0, 360) : 0,
                Spin = EffectRandom.Range(-maxSpin, maxSpin),
            };
        }
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void Update()
    {
        if (alive == 0 && !emitting)
        {
            return;
        }

        var dt = Time.deltaTime;
        if (emitting)
        {
            playingFor += dt;
            emitted += emissionRate * dt;
            var whole = (int)emitted;
            emitted -= whole;
            Emit(whole);
            if (duration > 0 && playingFor >= duration)
            {
                emitting = false;
            }
        }

        var pull = new Vector2(0, -gravity * dt);
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    protected internal override void Collect(RenderContext context)
    {
        if (alive == 0)
        {
            return;
        }

        var scale = transform.lossyScale;
        var unit = MathF.Abs(scale.Y);
        var key = spriteKey != null && SpriteLibrary.Contains(spriteKey) ? spriteKey : null;
        for (var i = 0; i < alive; i++)
        {
            var p = particles[i];
            var t = p.Age / p.Lifetime;
            var size = Interpolate.Float(startSize, endSize, t) * unit;
            var color = Interpolate.Color(startColor, endColor, t);
            if (size <= 0 || color.a <= 0)
            {
                continue;
            }

            var world = transform.TransformPoint(new Vector3(p.Position, 0));
            if (key != null)
            {
                context.AddWorldSprite(this, key, world, new Vector2(size, size), transform.rotation + p.Rotation, color);
            }
            else
            {
                context.AddWorldRectangle(this, world, new Vector2(size, size), transform.rotation + p.Rotation, color);
            }
        }
    }

    private static Vector2 RandomInCircle()
    {
        var a = EffectRandom.Range(0, MathF.PI * 2);
        var r = MathF.Sqrt(EffectRandom.Range(0, 1));
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
}
