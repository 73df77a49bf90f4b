/*
 * Tests particle emission, motion, drawing and clean-up on a headless host. Emitter builds an
 * emitter with a fixed lifetime, the test sets its fields and calls Play, the host advances time,
 * and Drawn collects the resulting draw commands. Since Drawn covers the whole scene, the counts
 * hold only while the emitter is the one thing being drawn.
 */
using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Particles;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // The sprite library is static. A "Particle" sprite left behind would break the test that
        // expects plain rectangles.
        SpriteLibrary.Clear();
        host.Dispose();
    }

    /// <summary>
    /// Equal minimum and maximum lifetimes take the randomness out, so a test can tell when the
    /// particles die.
    /// </summary>
    private static ParticleEmitter Emitter(Transform? parent = null)
    {
        var go = parent == null ? new GameObject("fx") : parent.gameObject.AddChild("fx");
        var e = go.AddComponent<ParticleEmitter>();
        e.minLifetime = e.maxLifetime = 0.5f;
        return e;
    }

    private static List<DrawCommand> Drawn() => Renderer.Collect().Commands;

    [Fact]
    public void ABurstLivesItsLifetimeThenNothingIsDrawn()
    {
        SpriteLibrary.Add(new Sprite("Particle", Vector2.One));
        var e = Emitter();
        e.burstCount = 15;
        e.Play();
        host.StepSeconds(0.25);
        Assert.Equal(15, e.aliveCount);
        var drawn = Drawn();
        Assert.Equal(15, drawn.Count);
        Assert.All(drawn, c => Assert.Equal("Particle", c.SpriteKey));
        // At 0.25 s of a 0.5 s life a particle is half faded, so its alpha should lie near 0.5.
        Assert.All(drawn, c => Assert.InRange(c.Color.a, 0.3f, 0.7f));

        // The total is now 0.55 s, just past the lifetime of 0.5 s.
        host.StepSeconds(0.3);
        Assert.False(e.isPlaying);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void GravityPullsAndTheConeAimsTheParticles()
    {
        var e = Emitter();
        e.transform.position = new Vector3(2, 0, 0);
        // Direction 0 points along positive x, and zero spread sends the three particles the same
        // way.
        e.direction = 0;
        e.spread = 0;
        e.minSpeed = e.maxSpeed = 4;
        e.gravity = 10;
        e.burstCount = 3;
        e.maxLifetime = e.minLifetime = 2;
        e.Play();
        host.StepSeconds(0.5);
        var drawn = Drawn();
        Assert.Equal(3, drawn.Count);
        var ppu = Screen.height / Screen.WorldHeight;
        foreach (var c in drawn)
        {
            Assert.Equal(DrawCommandKind.Rectangle, c.Kind);
            // Converts pixels back to world units, relative to the emitter at x = 2. After 0.5 s
            // at speed 4 the particle is 2 units along; gravity 10 gives a fall of 10 × 0.5² / 2 =
            // 1.25. The range allows for the error of stepping frame by frame. Screen y grows
            // downwards, hence the swapped subtraction.
            var worldX = ((c.Center.X - (Screen.width / 2f)) / ppu) - 2;
            var worldY = ((Screen.height / 2f) - c.Center.Y) / ppu;
            Assert.Equal(2f, worldX, 1);
            Assert.InRange(worldY, -1.4f, -1.1f);
        }
    }

    [Fact]
    public void ContinuousEmissionStopsAfterItsDuration()
    {
        // 60 particles a second for 0.25 s gives 15, with one either way for frame rounding. The 5
        // s lifetime keeps them alive through the 1 s step, so aliveCount equals the number
        // emitted.
        var e = Emitter();
        e.burstCount = 0;
        e.emissionRate = 60;
        e.duration = 0.25f;
        e.minLifetime = e.maxLifetime = 5;
        e.Play();
        host.StepSeconds(1);
        Assert.False(e.isEmitting);
        Assert.InRange(e.aliveCount, 14, 16);
        e.Stop(clear: true);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void UpdatingAllocatesNothingIdleOrBusy()
    {
        var e = Emitter();
        // The long lifetime keeps the burst alive through the busy loop, so that loop measures
        // moving particles.
        e.minLifetime = e.maxLifetime = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            e.RunUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        e.Play();
        // The counter is read again after Play, so whatever Play allocates is not charged to the
        // updates.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            e.RunUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void UnderACanvasParticlesAreDrawnInCanvasUnits()
    {
        var canvas = Canvas.Create("Canvas");
        var e = Emitter(canvas.transform);
        e.transform.localPosition = new Vector3(540, 0, 0);
        e.minSpeed = e.maxSpeed = 0;
        // 96 canvas units must come out as one world unit, that is ppu pixels. With zero speed the
        // particle stays at x = 540, which the last check converts the same way.
        e.startSize = e.endSize = 96;
        e.startColor = e.endColor = Color.White;
        e.burstCount = 1;
        e.Play();
        host.Step();
        var c = Assert.Single(Drawn());
        var ppu = Screen.height / Screen.WorldHeight;
        Assert.Equal(ppu, c.Size.X, 3);
        Assert.Equal((Screen.width / 2f) + (540f / Screen.CanvasUnitsPerWorldUnit * ppu), c.Center.X, 2);
    }

    [Fact]
    public void DisablingClearsAndPlayOnEnableStartsAgain()
    {
        var e = Emitter();
        e.playOnEnable = true;
        // AddComponent has already enabled the emitter before playOnEnable was set, so the object
        // is switched off and on. The 12 particles appear without a frame being stepped.
        e.gameObject.SetActive(false);
        e.gameObject.SetActive(true);
        Assert.Equal(12, e.aliveCount);
        e.gameObject.SetActive(false);
        Assert.Equal(0, e.aliveCount);
    }
}
