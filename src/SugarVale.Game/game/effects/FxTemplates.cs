using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Particles;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Effects;

/// <summary>
/// The effects of the board's pools: bursts of candy pieces, flashes, rings and beams. Every
/// random spread comes from the particles' effect generator, never from the game's.
/// Effects stay within the time their pieces take to go (at most 0.6 s).
/// </summary>
public static class FxTemplates
{
    public const string Layer = "Effects";

    /// <summary>
    /// A matched candy: a white flash as large as its cell, a ring of its colour, and pieces of its
    /// own shape and colour thrown out past the neighbouring cells: it reads at a glance in a cascade.
    /// </summary>
    public static GameObject CandyBurst(CandyColor color)
    {
        var key = color + "CandyExplosion";
        var go = Root(key, 0.6f);
        var tint = CandyColors.Of(color);
        Flash(go, "Flash", 0.18f, 0.6f, 1.9f, Color.White.WithAlpha(0.95f));
        Flash(go, "Ring", 0.3f, 0.4f, 1.8f, Color.Lerp(tint, Color.White, 0.35f));
        var shards = Emitter(go, "Shards", color + "Candy", 8, 3f, 7f, 0.35f, 0.55f, 0.5f, 0.1f, Color.White);
        shards.gravity = 12;
        shards.maxSpin = 600;
        Emitter(go, "Sparks", "Spark", 10, 2f, 5f, 0.2f, 0.45f, 0.42f, 0, tint).gravity = -2;
        return go;
    }

    /// <summary>A wrapped candy's blast: a bright flash, a ring spreading over the 3 × 3 block, sparks.</summary>
    public static GameObject WrappedBlast()
    {
        var go = Root("WrappedCandyExplosion", 0.6f);
        Flash(go, "Flash", 0.22f, 0.6f, 2.6f, Color.White);
        Flash(go, "Ring", 0.35f, 0.5f, 3.4f, Color.FromHex(0xFFE6A0));
        Emitter(go, "Sparks", "Spark", 22, 4f, 8f, 0.25f, 0.45f, 0.4f, 0.05f, Color.FromHex(0xFFF0B0)).gravity = 4;
        return go;
    }

    /// <summary>A colour bomb going off: a white flash, a rainbow ring and sparks of every candy colour.</summary>
    public static GameObject ColorBombBlast()
    {
        var go = Root("ColorBombExplosion", 0.6f);
        Flash(go, "Flash", 0.25f, 0.6f, 3f, Color.White);
        Flash(go, "Ring", 0.4f, 0.6f, 4.2f, Color.FromHex(0xFFB8F0));
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            Emitter(go, "Sparks" + color, "Spark", 5, 3f, 7f, 0.3f, 0.55f, 0.4f, 0.05f, CandyColors.Of(color)).gravity = 2;
        }

        return go;
    }

    /// <summary>Where a colour bomb's beam strikes: a quick bright pulse.</summary>
    public static GameObject BeamHit()
    {
        var go = Root("FX_Lighting_Hit", 0);
        var flash = AddSprite(go, "Flash", 1, Layer);
        flash.color = Color.FromHex(0xFFE0FA);
        var pulse = go.AddComponent<FxPulse>();
        pulse.duration = 0.3f;
        pulse.fromScale = 0.6f;
        pulse.toScale = 1.6f;
        return go;
    }

    /// <summary>A colour bomb's beam: a bright streak from the bomb to its end as the end travels to its target.</summary>
    public static GameObject Beam()
    {
        var go = Root("FX_Lighting_Beam", 0);
        var line = go.AddChild("Line");
        AddSprite(line, "Beam", 0, Layer).color = Color.White.WithAlpha(0.95f);
        var end = go.AddChild("End");
        AddSprite(end, "Spark", 1, Layer).color = Color.FromHex(0xFFF0FA);
        go.AddComponent<BeamStretch>();
        return go;
    }

    /// <summary>A striped candy's line: a glowing comet that sweeps along the row or column.</summary>
    public static GameObject StripedLine()
    {
        var go = Root("StripedCandyExplosion", 0.6f);
        var r = AddSprite(go, "StripedLine", 0, Layer);
        r.color = Color.White;
        return go;
    }

    /// <summary>A burst of sparks in the colour of what broke (blockers, elements).</summary>
    public static GameObject Sparks(string key, Color color)
    {
        var go = Root(key, 0.6f);
        Emitter(go, "Sparks", "Particle", 12, 1.5f, 4.5f, 0.25f, 0.5f, 0.3f, 0, color).gravity = -6;
        Emitter(go, "Chips", "Spark", 6, 2f, 4f, 0.25f, 0.45f, 0.26f, 0.05f, Color.Lerp(color, Color.White, 0.4f)).gravity = 6;
        return go;
    }

    private static GameObject Root(string key, float lifetime)
    {
        var go = GameObject.CreateTemplate(key);
        if (lifetime > 0)
        {
            go.AddComponent<AutoKillPooled>().time = lifetime;
        }

        return go;
    }

    private static void Flash(GameObject parent, string sprite, float duration, float from, float to, Color color)
    {
        var child = parent.AddChild(sprite);
        var r = AddSprite(child, sprite, 2, Layer);
        r.color = color;
        var pulse = child.AddComponent<FxPulse>();
        pulse.duration = duration;
        pulse.fromScale = from;
        pulse.toScale = to;
    }

    private static ParticleEmitter Emitter(GameObject parent, string name, string sprite, int count, float minSpeed, float maxSpeed, float minLife, float maxLife, float startSize, float endSize, Color color)
    {
        var e = parent.AddChild(name).AddComponent<ParticleEmitter>();
        e.sortingLayerName = Layer;
        e.spriteKey = sprite;
        e.burstCount = count;
        e.minSpeed = minSpeed;
        e.maxSpeed = maxSpeed;
        e.minLifetime = minLife;
        e.maxLifetime = maxLife;
        e.startSize = startSize;
        e.endSize = endSize;
        e.startColor = color;
        e.endColor = color.WithAlpha(0);
        return e;
    }
}
