namespace SweetTiers.Engine.Audio;

/// <summary>A one-shot still sounding: its source, clip, volume and the seconds it has left.</summary>
public readonly record struct AudioOneShot(AudioSource Source, AudioClip Clip, float Volume, float Remaining);
