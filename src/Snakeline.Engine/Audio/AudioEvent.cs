namespace Snakeline.Engine;

/// <summary>One thing the headless backend was told or did, with the source's settings at that moment.</summary>
public readonly record struct AudioEvent(long Frame, string Source, string Clip, AudioAction Action, float Volume, float Pitch, bool Muted, bool Loop);
