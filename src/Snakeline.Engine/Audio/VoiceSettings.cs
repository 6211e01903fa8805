namespace Snakeline.Engine;

/// <summary>
/// How a voice sounds: volume 0..1, pitch (speed and pitch together), looping, muted, and for a loop the clips
/// that follow its own, in turn (<see cref="AudioSource.Sequence"/>).
/// </summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, bool Mute, AudioClip[]? Sequence = null);
