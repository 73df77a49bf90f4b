namespace SugarVale.Engine.Audio.Synth;

/// <summary>
/// White noise through a one-pole low-pass filter: <see cref="Brightness"/> near 1 hisses,
/// near 0 rumbles. Seeded, so a sound is the same on every run.
/// </summary>
public sealed record NoiseVoice(float Start, float Duration, float Volume, Envelope Envelope, float Brightness = 0.5f, int Seed = 1)
    : SynthVoice(Start, Duration, Volume, Envelope)
{
    public override void MixInto(float[] buffer, int sampleRate)
    {
        var random = new Random(Seed);
        var first = (int)(Start * sampleRate);
        var count = (int)(Duration * sampleRate);
        var k = Math.Clamp(Brightness, 0.01f, 1f);
        var filtered = 0f;
        for (var n = 0; n < count && first + n < buffer.Length; n++)
        {
            var white = (random.NextSingle() * 2) - 1;
            filtered += k * (white - filtered);

            // Darker noise is quieter after filtering; lift it back towards the set volume.
            var gain = 1 / MathF.Sqrt(k);
            buffer[first + n] += filtered * gain * Envelope.Level((float)n / sampleRate, Duration) * Volume;
        }
    }
}
