namespace Snakeline.Engine;

/// <summary>How a voice sounds: volume 0..1, pitch (speed and pitch together), looping, muted.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, bool Mute);
