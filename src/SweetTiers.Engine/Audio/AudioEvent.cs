namespace SweetTiers.Engine.Audio;

/// <summary>One change of what a source sounds, for the Desktop to carry out on the sound card.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioSource Source, AudioClip? Clip, bool Loop, float Volume);
