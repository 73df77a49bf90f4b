namespace SugarVale.Engine.Audio;

/// <summary>A sound by name; <see cref="definition"/> is what a backend synthesises it from.</summary>
public sealed class AudioClip(string name, object? definition = null, bool music = false)
{
    public string name { get; } = name;

    public object? definition { get; } = definition;

    /// <summary>Background music loops; other clips play once.</summary>
    public bool music { get; } = music;

    public override string ToString() => name;
}
