namespace SugarVale.Engine.Audio.Synth;

/// <summary>A synthesised sound: voices mixed together; what an <see cref="AudioClip"/> of the game is made from.</summary>
public sealed record SoundDefinition(IReadOnlyList<SynthVoice> Voices, float Volume = 1f)
{
    /// <summary>Length in seconds; a loop can be given a fixed length so it repeats on the beat.</summary>
    public float? Length { get; init; }

    public float Duration => Length ?? (Voices.Count == 0 ? 0 : Voices.Max(v => v.End));
}
