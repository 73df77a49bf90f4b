/*
 * Turns a note name into hertz by way of its MIDI number.
 */
namespace SugarVale.Engine.Audio.Synth;

/// <summary>Pitches by name ("C5", "F#4", "Bb3"), equal temperament with A4 = 440 Hz.</summary>
public static class Note
{
    /// <summary>
    /// Semitones above C for the letters A to G, since octave numbers change at C.
    /// </summary>
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7];

    public static float Hz(string name)
    {
        if (name.Length < 2 || name[0] < 'A' || name[0] > 'G')
        {
            throw new ArgumentException($"Not a note name: {name}", nameof(name));
        }

        var semitone = Semitones[name[0] - 'A'];
        var i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }

        var octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        // A4 gives 5 * 12 + 9 = 69, hence 440 Hz; Cb4 gives 59, the same as B3.
        var midi = ((octave + 1) * 12) + semitone;
        return 440f * MathF.Pow(2, (midi - 69) / 12f);
    }
}
