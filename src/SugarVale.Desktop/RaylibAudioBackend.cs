using System.Runtime.InteropServices;
using Raylib_cs;
using SugarVale.Engine.Audio;
using SugarVale.Engine.Audio.Synth;
using SugarVale.Engine.Diagnostics;

namespace SugarVale.Desktop;

/// <summary>
/// Plays the game's synthesised clips through raylib. Effects become sounds with a few aliases,
/// so a clip can overlap itself; music is a looping stream read from an in-memory WAV.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Copies of one clip that can play at once (a cascade plays the same pop quickly in a row).</summary>
    private const int Voices = 4;

    private readonly Dictionary<string, Sound[]> sounds = [];
    private readonly Dictionary<string, int> nextVoice = [];
    private readonly Dictionary<string, (Music Music, IntPtr Data)> music = [];
    private readonly HashSet<string> reportedBroken = [];
    private string? playingMusic;

    /// <summary>Synthesises the clips given now; any other is made when first played.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            if (clip.music)
            {
                GetMusic(clip);
            }
            else
            {
                GetSound(clip);
            }
        }
    }

    public void Play(AudioClip clip, float volume)
    {
        var voices = GetSound(clip);
        if (voices == null)
        {
            return;
        }

        var i = nextVoice.GetValueOrDefault(clip.name);
        nextVoice[clip.name] = (i + 1) % voices.Length;
        Raylib.SetSoundVolume(voices[i], Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(voices[i]);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        StopMusic();
        var stream = GetMusic(clip);
        if (stream == null)
        {
            return;
        }

        Raylib.SetMusicVolume(stream.Value, Math.Clamp(volume, 0, 1));
        Raylib.PlayMusicStream(stream.Value);
        playingMusic = clip.name;
    }

    public void StopMusic()
    {
        if (playingMusic != null && music.TryGetValue(playingMusic, out var m))
        {
            Raylib.StopMusicStream(m.Music);
        }

        playingMusic = null;
    }

    /// <summary>Feeds the music stream; called once a frame.</summary>
    public void Update()
    {
        if (playingMusic != null && music.TryGetValue(playingMusic, out var m))
        {
            Raylib.UpdateMusicStream(m.Music);
        }
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in sounds.Values)
        {
            for (var i = voices.Length - 1; i >= 0; i--)
            {
                if (i == 0)
                {
                    Raylib.UnloadSound(voices[i]);
                }
                else
                {
                    Raylib.UnloadSoundAlias(voices[i]);
                }
            }
        }

        foreach (var (stream, data) in music.Values)
        {
            Raylib.UnloadMusicStream(stream);
            NativeMemory.Free((void*)data);
        }

        sounds.Clear();
        music.Clear();
    }

    private Sound[]? GetSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.name, out var voices))
        {
            return voices;
        }

        if (Samples(clip) is not { } samples)
        {
            return null;
        }

        Sound sound;
        fixed (float* data = samples)
        {
            // LoadSoundFromWave copies the samples, so the pinned array may go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = Synthesizer.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        voices = new Sound[Voices];
        voices[0] = sound;
        for (var i = 1; i < Voices; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        sounds[clip.name] = voices;
        return voices;
    }

    private Music? GetMusic(AudioClip clip)
    {
        if (music.TryGetValue(clip.name, out var existing))
        {
            return existing.Music;
        }

        if (Samples(clip) is not { } samples)
        {
            return null;
        }

        // The stream reads the WAV bytes while it plays, so they live in native memory until unloaded.
        var wav = Synthesizer.ToWav(samples);
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music stream;
        fixed (byte* type = ".wav\0"u8)
        {
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        }

        stream.Looping = true;
        music[clip.name] = (stream, (IntPtr)data);
        return stream;
    }

    private float[]? Samples(AudioClip clip)
    {
        if (clip.definition is SoundDefinition definition)
        {
            return Synthesizer.Render(definition);
        }

        if (reportedBroken.Add(clip.name))
        {
            Log.Warning($"The sound {clip.name} has no definition to play.");
        }

        return null;
    }
}
