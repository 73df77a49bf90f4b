namespace SugarVale.Engine.Audio.Synth;

/// <summary>Renders sound definitions to mono float samples (−1 to 1); needs no audio device.</summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    /// <summary>Peak the mix is brought down to when the voices add up to more.</summary>
    private const float Ceiling = 0.95f;

    public static float[] Render(SoundDefinition sound, int sampleRate = SampleRate)
    {
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(sound.Duration * sampleRate))];
        foreach (var voice in sound.Voices)
        {
            voice.MixInto(samples, sampleRate);
        }

        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        var gain = sound.Volume * (peak * sound.Volume > Ceiling ? Ceiling / (peak * sound.Volume) : 1);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    /// <summary>16-bit PCM mono WAV file bytes of the samples (for streaming a loop from memory).</summary>
    public static byte[] ToWav(float[] samples, int sampleRate = SampleRate)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        }

        w.Flush();
        return stream.ToArray();
    }
}
