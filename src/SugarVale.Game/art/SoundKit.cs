/*
 * Supplies the building blocks that sound recipes are written with: single voices, groups of
 * voices, and Sound, which joins groups into one definition. Tone underlies Chord, Run and the
 * main voice of Chime. Run numbers its notes before dropping the rests, so in "C5 - E5" the last
 * note still starts two steps in.
 */
using SugarVale.Engine.Audio.Synth;

namespace Master.Art;

/// <summary>Short ways to write the game's sounds as voices.</summary>
internal static class SoundKit
{
    public static ToneVoice Tone(Waveform wave, string note, float start, float duration, float volume = 0.5f, Envelope? envelope = null) =>
        new(wave, Note.Hz(note), start, duration, volume, envelope ?? Envelope.Pluck);

    /// <summary>
    /// Without an envelope, the last value of the default is 0.4 of the duration, so a sweep of 0.5
    /// seconds gets 0.2.
    /// </summary>
    public static ToneVoice Sweep(Waveform wave, float from, float to, float start, float duration, float volume = 0.5f, Envelope? envelope = null) =>
        new(wave, from, start, duration, volume, envelope ?? new Envelope(0.005f, 0.05f, 0.7f, duration * 0.4f), to);

    public static NoiseVoice Noise(float start, float duration, float brightness, float volume = 0.4f, Envelope? envelope = null, int seed = 1) =>
        new(start, duration, volume, envelope ?? new Envelope(0.002f, duration * 0.3f, 0.3f, duration * 0.5f), brightness, seed);

    /// <summary>Notes played together.</summary>
    public static IEnumerable<SynthVoice> Chord(Waveform wave, string notes, float start, float duration, float volume = 0.3f, Envelope? envelope = null) =>
        notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => (SynthVoice)Tone(wave, n, start, duration, volume, envelope));

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart; "-" is a rest.</summary>
    public static IEnumerable<SynthVoice> Run(Waveform wave, string notes, float start, float step, float duration, float volume = 0.4f, Envelope? envelope = null) =>
        notes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((n, i) => (n, i))
            .Where(x => x.n != "-")
            .Select(x => (SynthVoice)Tone(wave, x.n, start + (x.i * step), duration, volume, envelope));

    /// <summary>A pluck with a soft sine an octave up, the game's "candy" timbre.</summary>
    public static IEnumerable<SynthVoice> Chime(string note, float start, float duration, float volume = 0.45f)
    {
        yield return Tone(Waveform.Triangle, note, start, duration, volume);
        // Doubling the frequency raises the note an octave. This voice has 0.35 of the main
        // volume, so 0.45 gives about 0.16.
        yield return new ToneVoice(Waveform.Sine, Note.Hz(note) * 2, start, duration * 0.8f, volume * 0.35f, Envelope.Pluck);
    }

    /// <summary>
    /// The array runs the lazy groups here, once. One exists so that a single voice fits this
    /// parameter.
    /// </summary>
    public static SoundDefinition Sound(params IEnumerable<SynthVoice>[] parts) => new(parts.SelectMany(p => p).ToArray());

    public static IEnumerable<SynthVoice> One(SynthVoice voice) => [voice];
}
