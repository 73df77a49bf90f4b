namespace SugarVale.Engine.Audio.Synth;

/// <summary>One layer of a sound: starts at <see cref="Start"/> seconds and lasts <see cref="Duration"/>.</summary>
public abstract record SynthVoice(float Start, float Duration, float Volume, Envelope Envelope)
{
    public float End => Start + Duration;

    /// <summary>Adds this voice's samples into <paramref name="buffer"/>.</summary>
    public abstract void MixInto(float[] buffer, int sampleRate);
}
