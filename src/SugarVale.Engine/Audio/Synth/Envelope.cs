namespace SugarVale.Engine.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release: rises over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0 to 1) over <see cref="Decay"/>, and fades out over the last
/// <see cref="Release"/> seconds of the voice.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: instant rise, quick fall to silence.</summary>
    public static readonly Envelope Pluck = new(0.003f, 0.12f, 0.25f, 0.08f);

    /// <summary>A soft pad: slow rise and fall.</summary>
    public static readonly Envelope Pad = new(0.08f, 0.1f, 0.8f, 0.25f);

    public float Level(float t, float duration)
    {
        if (t < 0 || t >= duration)
        {
            return 0;
        }

        float level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (t < Attack + Decay)
        {
            level = 1 - ((1 - Sustain) * (t - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }

        var releaseStart = duration - Release;
        if (Release > 0 && t > releaseStart)
        {
            level *= Math.Max(0, (duration - t) / Release);
        }

        return level;
    }
}
