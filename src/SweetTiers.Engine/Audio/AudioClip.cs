namespace SweetTiers.Engine.Audio;

/// <summary>A sound file with its length; the samples are loaded by the Desktop.</summary>
public sealed class AudioClip(string name, string path, float duration)
{
    public string Name { get; } = name;

    public string Path { get; } = path;

    /// <summary>Length in seconds.</summary>
    public float Duration { get; } = duration;

    public override string ToString() => Name;
}
