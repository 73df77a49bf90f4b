namespace SugarVale.Engine.Audio;

/// <summary>Plays clips; the desktop has a real one, headless runs record what would have played.</summary>
public interface IAudioBackend
{
    void Play(AudioClip clip, float volume);

    void PlayMusic(AudioClip clip, float volume);

    void StopMusic();
}
