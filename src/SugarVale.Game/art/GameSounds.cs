/*
 * Describes the game's sounds as small synthesiser recipes and hands them to the audio player
 * under fixed names. Definitions walks the effects table, then the cascade notes, then the
 * compliments, and ends with the music; Register turns each result into an AudioClip. The recipes
 * are put together with the SoundKit helpers, where times are in seconds from the start of the
 * sound. Definitions is a lazy iterator, so the recipes are built anew on each pass over it.
 */
using SugarVale.Engine.Audio;
using SugarVale.Engine.Audio.Synth;
using static Master.Art.SoundKit;

namespace Master.Art;

/// <summary>Adds every sound of the game, synthesised from short definitions, to the audio player.</summary>
public static class GameSounds
{
    public const string MusicName = "Music";

    /// <summary>Rising notes of the cascade sounds "candy_land1" to "candy_land8".</summary>
    private static readonly string[] CascadeNotes = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6"];

    /// <summary>
    /// Notes is played as a run and Chord is held after it. Keep single spaces in Notes, because
    /// its parts are counted to time the chord.
    /// </summary>
    private static readonly (string Name, string Notes, string Chord)[] Compliments =
    [
        ("good", "E5 G5", "C5 E5 G5"),
        ("amazing", "E5 G5 C6", "C5 E5 G5 C6"),
        ("excellent", "D5 F5 A5 D6", "D5 F5 A5 D6"),
        ("unbelievable", "C5 E5 G5 C6 E6", "C5 E5 G5 C6 E6"),
    ];

    /// <summary>
    /// Holds functions rather than finished sounds, so a recipe is only built when Definitions
    /// reaches it. Start times are chosen against the lengths before them: the three Chocolate
    /// bursts start at 0, 0.07 and 0.13 and last 0.06, 0.05 and 0.07, which leaves gaps of 0.01. In
    /// BoosterAward the four notes are 0.08 apart, so the chord at 0.32 falls where a fifth note
    /// would.
    /// </summary>
    private static readonly (string Name, Func<SoundDefinition> Build)[] Effects =
    [
        ("Error", () => Sound(One(Sweep(Waveform.Square, 200, 150, 0, 0.14f, 0.35f)), One(Sweep(Waveform.Square, 160, 110, 0.15f, 0.2f, 0.35f)))),
        ("SweetBurst", () => Sound(One(Noise(0, 0.12f, 0.7f, 0.3f)), One(Sweep(Waveform.Sine, 600, 1300, 0, 0.18f, 0.4f)))),
        ("Collected", () => Sound(Run(Waveform.Triangle, "G5 C6 E6", 0, 0.06f, 0.2f, 0.4f))),
        ("Collectable", () => Sound(Chime("E6", 0, 0.35f), Chime("B6", 0.08f, 0.35f, 0.3f))),
        ("Marshmallow", () => Sound(One(Sweep(Waveform.Sine, 320, 110, 0, 0.2f, 0.6f)), One(Noise(0, 0.12f, 0.15f, 0.3f)))),
        ("Chocolate", () => Sound(One(Noise(0, 0.06f, 0.55f, 0.5f, seed: 3)), One(Noise(0.07f, 0.05f, 0.6f, 0.45f, seed: 4)), One(Noise(0.13f, 0.07f, 0.5f, 0.4f, seed: 5)))),
        ("Ice", () => Sound(One(Noise(0, 0.15f, 0.95f, 0.35f, seed: 6)), One(Sweep(Waveform.Sine, 2200, 3200, 0, 0.12f, 0.25f)), Chime("A6", 0.03f, 0.2f, 0.2f))),
        ("Syrup", () => Sound(One(Sweep(Waveform.Triangle, 520, 180, 0, 0.26f, 0.5f)), One(Noise(0, 0.2f, 0.08f, 0.25f)))),
        ("ChocolateExpand", () => Sound(One(Sweep(Waveform.Saw, 220, 110, 0, 0.4f, 0.3f)), One(Noise(0, 0.3f, 0.1f, 0.25f)))),
        ("LineVerticalHorizontal", () => Sound(One(Sweep(Waveform.Sine, 300, 1500, 0, 0.35f, 0.45f)), One(Noise(0, 0.35f, 0.8f, 0.25f, new Envelope(0.1f, 0.1f, 0.6f, 0.15f))))),
        ("CandyWrap", () => Sound(One(Noise(0, 0.18f, 0.85f, 0.3f, seed: 8)), Chime("G5", 0.05f, 0.25f), Chime("D6", 0.12f, 0.25f))),
        ("ColorBomb", () => Sound(One(Sweep(Waveform.Sine, 400, 2000, 0, 0.5f, 0.4f)), Run(Waveform.Triangle, "C6 E6 G6 C7", 0.1f, 0.07f, 0.3f, 0.3f), One(Noise(0, 0.4f, 0.9f, 0.15f)))),
        ("BoosterAward", () => Sound(Run(Waveform.Triangle, "C5 E5 G5 C6", 0, 0.08f, 0.3f), Chord(Waveform.Sine, "C5 E5 G5 C6", 0.32f, 0.5f, 0.25f, Envelope.Pad))),
        ("StarProgressBar", () => Sound(Chime("E6", 0, 0.3f), Chime("G6", 0.07f, 0.35f, 0.35f))),
        ("WinStar1", () => Sound(Chime("C6", 0, 0.4f), One(Noise(0, 0.05f, 0.9f, 0.12f)))),
        ("WinStar2", () => Sound(Chime("E6", 0, 0.4f), One(Noise(0, 0.05f, 0.9f, 0.12f)))),
        ("WinStar3", () => Sound(Chime("G6", 0, 0.5f), Chime("C7", 0.08f, 0.5f, 0.35f), One(Noise(0, 0.06f, 0.9f, 0.14f)))),
        ("ReachedGoal", () => Sound(Chime("C6", 0, 0.25f), Chime("G6", 0.12f, 0.4f))),
        ("Button", () => Sound(One(Sweep(Waveform.Sine, 950, 700, 0, 0.06f, 0.5f)), One(Noise(0, 0.02f, 0.9f, 0.2f)))),
        ("CoinsPopButton", () => Sound(One(Tone(Waveform.Square, "B5", 0, 0.07f, 0.3f)), One(Tone(Waveform.Square, "E6", 0.07f, 0.25f, 0.3f)))),
        ("BuyPopButton", () => Sound(Chord(Waveform.Triangle, "C6 E6 G6", 0, 0.35f, 0.3f), One(Noise(0, 0.05f, 0.9f, 0.15f)))),
    ];

    public static IEnumerable<(string Name, SoundDefinition Sound, bool Music)> Definitions()
    {
        foreach (var (name, build) in Effects)
        {
            yield return (name, build(), false);
        }

        for (var i = 0; i < CascadeNotes.Length; i++)
        {
            // Names count from 1 while the array counts from 0: index 0 gives "candy_land1" on C5
            // and index 7 gives "candy_land8" on E6. A note added to the array adds a name as
            // well.
            yield return ($"candy_land{i + 1}", Sound(Chime(CascadeNotes[i], 0, 0.28f), One(Noise(0, 0.04f, 0.9f, 0.12f))), false);
        }

        foreach (var (name, notes, chord) in Compliments)
        {
            // The chord enters one step after the last note of the run. "good" has two notes, at 0
            // and 0.09, so its chord starts at 0.18; "unbelievable" has five, so its chord starts
            // at 0.45. The step of 0.09 here must match the one given to Run.
            var run = notes.Split(' ').Length;
            yield return (name, Sound(Run(Waveform.Triangle, notes, 0, 0.09f, 0.22f), Chord(Waveform.Sine, chord, run * 0.09f, 0.55f, 0.22f, Envelope.Pad)), false);
        }

        // The only entry with the music flag set.
        yield return (MusicName, Music(), true);
    }

    public static void Register()
    {
        foreach (var (name, sound, music) in Definitions())
        {
            AudioPlayer.Add(new AudioClip(name, sound, music));
        }
    }

    /// <summary>A gentle loop: four bars of pad chords, a bass line and a plucked melody, 100 beats a minute.</summary>
    private static SoundDefinition Music()
    {
        // 60 seconds divided by 100 beats gives 0.6, so a bar lasts 2.4 seconds.
        const float beat = 0.6f;
        const float bar = beat * 4;
        string[] chords = ["C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4"];
        string[] bass = ["C3", "A2", "F2", "G2"];
        // Each line is one bar of eight half-beat slots, 8 x 0.3 = 2.4 seconds, and a dash uses up
        // its slot. A ninth slot would sound in the next bar. The loop below is bounded by chords
        // alone, so bass and melody need at least as many entries.
        string[] melody =
        [
            "E5 - G5 - A5 G5 E5 -",
            "C5 - E5 - D5 C5 A4 -",
            "A4 - C5 - F5 E5 C5 -",
            "B4 - D5 - G5 F5 D5 -",
        ];
        var voices = new List<SynthVoice>();
        var pad = new Envelope(0.3f, 0.4f, 0.7f, 0.6f);
        for (var i = 0; i < chords.Length; i++)
        {
            var start = i * bar;
            voices.AddRange(Chord(Waveform.Sine, chords[i], start, bar, 0.12f, pad));
            voices.Add(Tone(Waveform.Triangle, bass[i], start, beat * 1.8f, 0.3f, new Envelope(0.01f, 0.3f, 0.5f, 0.3f)));
            // The bass note comes again on the third beat, a little quieter. Each one lasts 1.08
            // seconds of the 1.2 between them.
            voices.Add(Tone(Waveform.Triangle, bass[i], start + (beat * 2), beat * 1.8f, 0.25f, new Envelope(0.01f, 0.3f, 0.5f, 0.3f)));
            // A melody note lasts 0.54 seconds but the slots are 0.3 apart, so neighbouring notes
            // overlap.
            voices.AddRange(Run(Waveform.Triangle, melody[i], start, beat / 2, beat * 0.9f, 0.22f));
        }

        // The length is set to exactly four bars, 9.6 seconds, so that a repeat starts on the
        // beat.
        return new SoundDefinition(voices, 0.8f) { Length = bar * chords.Length };
    }
}
