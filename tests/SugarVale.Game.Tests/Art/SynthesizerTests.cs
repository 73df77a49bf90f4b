/*
 * Checks the game's sound definitions and the synthesizer that turns them into samples.
 * Definitions are rendered to float arrays and measured by peak, loudness, length and zero
 * crossings, so no audio device or reference recording is needed. Only the registration test
 * touches the static AudioPlayer, and it clears it before and after.
 */
using Master.Art;
using SugarVale.Engine.Audio;
using SugarVale.Engine.Audio.Synth;

namespace SugarVale.Game.Tests.Art;

public sealed class SynthesizerTests
{
    private static readonly string[] Names =
    [
        "Error", "SweetBurst", "candy_land1", "candy_land2", "candy_land3", "candy_land4", "candy_land5", "candy_land6",
        "candy_land7", "candy_land8", "Collected", "Collectable", "Marshmallow", "Chocolate", "Ice", "Syrup",
        "ChocolateExpand", "LineVerticalHorizontal", "CandyWrap", "ColorBomb", "BoosterAward", "StarProgressBar",
        "ReachedGoal", "Button", "CoinsPopButton", "BuyPopButton", "good", "amazing", "excellent", "unbelievable", "Music",
    ];

    /// <summary>
    /// Passes names, not definitions, so a failing case is reported by its sound; the test looks
    /// the definition up again.
    /// </summary>
    public static IEnumerable<object[]> SoundNames() => GameSounds.Definitions().Select(d => new object[] { d.Name });

    [Fact]
    public void EverySoundTheGamePlaysIsRegistered()
    {
        // Clearing first keeps sounds registered earlier in the process from hiding a missing one.
        AudioPlayer.Clear();
        GameSounds.Register();
        var missing = Names.Where(n => AudioPlayer.Get(n) == null).ToList();
        Assert.Empty(missing);
        Assert.True(AudioPlayer.Get("Music")!.music);
        Assert.False(AudioPlayer.Get("Button")!.music);
        AudioPlayer.Clear();
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void SoundIsAudibleAndNeverClips(string name)
    {
        // Single also fails the case when two definitions share a name.
        var definition = GameSounds.Definitions().Single(d => d.Name == name).Sound;
        var samples = Synthesizer.Render(definition);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak < 0.99f, $"{name} reaches full scale (peak {peak}).");
        // A lone click can have a high peak, so the average loudness must pass as well.
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(peak > 0.1f && rms > 0.01f, $"{name} is nearly silent (peak {peak}, rms {rms}).");
        Assert.InRange(samples.Length / (float)Synthesizer.SampleRate, 0.03f, name == "Music" ? 20f : 1.5f);
    }

    [Fact]
    public void ToneHasItsPitchAndSweepsWhereItIsTold()
    {
        // A sine crosses zero twice a cycle, so one second at 440 Hz gives about 880 crossings.
        var flat = Synthesizer.Render(new SoundDefinition([new ToneVoice(Waveform.Sine, 440, 0, 1, 0.5f, new Envelope(0, 0, 1, 0))]));
        Assert.InRange(Crossings(flat), 878, 882);

        var sweep = Synthesizer.Render(new SoundDefinition([new ToneVoice(Waveform.Sine, 200, 0, 1, 0.5f, new Envelope(0, 0, 1, 0), 800)]));
        var firstTenth = Crossings(sweep[..4410]);
        var lastTenth = Crossings(sweep[^4410..]);
        // The pitch ends at four times its start; averaged over a tenth at each end the ratio is a
        // little lower, hence more than 3.
        Assert.True(lastTenth > firstTenth * 3, $"{firstTenth} then {lastTenth} crossings");
    }

    [Fact]
    public void EnvelopeStartsAndEndsInSilenceAndLoudMixesAreBroughtDown()
    {
        // Six full-volume square waves in step would add up to about 6, far over full scale, so
        // the peak found below shows that the mix was scaled.
        var loud = new SoundDefinition(Enumerable.Range(0, 6).Select(i => (SynthVoice)new ToneVoice(Waveform.Square, 220, 0, 0.5f, 1f, Envelope.Pad)).ToArray());
        var samples = Synthesizer.Render(loud);
        Assert.InRange(samples.Max(MathF.Abs), 0.9f, 0.951f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
    }

    [Fact]
    public void MusicLoopsOnTheBeatWithoutAClick()
    {
        var music = GameSounds.Definitions().Single(d => d.Music).Sound;
        Assert.Equal(9.6f, music.Duration, 0.001f);
        var samples = Synthesizer.Render(music);
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f);

        // The jump from the loop's end to its start is no bigger than a step inside the loop.
        var largestStep = samples.Zip(samples.Skip(1)).Max(p => MathF.Abs(p.Second - p.First));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep);
    }

    [Fact]
    public void WavHasAHeaderAndTwoBytesASample()
    {
        var wav = Synthesizer.ToWav(new float[100]);
        // A 44-byte header, then 100 samples of 2 bytes.
        Assert.Equal(44 + 200, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#5", 739.99f)]
    [InlineData("Bb3", 233.08f)]
    public void NoteNamesGiveTheirPitch(string name, float hz) => Assert.Equal(hz, Note.Hz(name), 0.05f);

    /// <summary>
    /// Counts sign changes between neighbouring samples. Zero counts as positive, so -1, 0, 1 is
    /// one crossing and 1, 0, 1 is none.
    /// </summary>
    private static int Crossings(float[] samples)
    {
        var n = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                n++;
            }
        }

        return n;
    }
}
