using SugarVale.Engine.Timing;

namespace SugarVale.Engine.Audio;

/// <summary>Keeps a record of every clip played; used by the headless host and as the silent backend.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<PlayedSound> Played { get; } = [];

    public string? Music { get; private set; }

    public void Play(AudioClip clip, float volume) => Played.Add(new PlayedSound(clip.name, Time.frameCount, volume, false));

    public void PlayMusic(AudioClip clip, float volume)
    {
        Music = clip.name;
        Played.Add(new PlayedSound(clip.name, Time.frameCount, volume, true));
    }

    public void StopMusic() => Music = null;
}
