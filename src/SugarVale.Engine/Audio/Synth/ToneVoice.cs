namespace SugarVale.Engine.Audio.Synth;

/// <summary>
/// A pitched tone; with <see cref="EndFrequency"/> it sweeps there over its duration
/// (exponentially, as the ear hears pitch).
/// </summary>
public sealed record ToneVoice(Waveform Wave, float Frequency, float Start, float Duration, float Volume, Envelope Envelope, float? EndFrequency = null)
    : SynthVoice(Start, Duration, Volume, Envelope)
{
    public override void MixInto(float[] buffer, int sampleRate)
    {
        var first = (int)(Start * sampleRate);
        var count = (int)(Duration * sampleRate);
        var ratio = (EndFrequency ?? Frequency) / Frequency;
        var logRatio = MathF.Log(ratio);
        for (var n = 0; n < count && first + n < buffer.Length; n++)
        {
            var t = (float)n / sampleRate;

            // Phase is the integral of the frequency, so sweeps stay click-free.
            var cycles = MathF.Abs(logRatio) < 1e-6f
                ? Frequency * t
                : Frequency * Duration * (MathF.Pow(ratio, t / Duration) - 1) / logRatio;
            var phase = cycles - MathF.Floor(cycles);
            buffer[first + n] += Oscillate(phase) * Envelope.Level(t, Duration) * Volume;
        }
    }

    private float Oscillate(float phase) => Wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => phase < 0.5f ? (4 * phase) - 1 : 3 - (4 * phase),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        _ => ((2 * phase) - 1) * 0.7f,
    };
}
