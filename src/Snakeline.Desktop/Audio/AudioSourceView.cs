using System.Reflection;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>What a backend needs to know about a source when it starts or changes.</summary>
internal readonly record struct AudioSettings(AudioClip? Clip, float Volume, float Pitch, bool Loop, bool Mute);

/// <summary>
/// Reads a source's clip, volume, pitch, loop and mute. The audio module defines those members on
/// <see cref="AudioSource"/>; they are bound by name once, as open delegates (no per-call reflection), so this
/// host builds against the engine before and after that module lands. Replace with plain property reads then.
/// </summary>
internal static class AudioSourceView
{
    private static readonly Func<AudioSource, AudioClip>? Clip = Bind<AudioClip>("Clip");
    private static readonly Func<AudioSource, float>? Volume = Bind<float>("Volume");
    private static readonly Func<AudioSource, float>? Pitch = Bind<float>("Pitch");
    private static readonly Func<AudioSource, bool>? Loop = Bind<bool>("Loop", "IsLooping");
    private static readonly Func<AudioSource, bool>? Mute = Bind<bool>("Mute", "Muted", "IsMuted");

    public static AudioSettings Read(AudioSource source) => new(
        Clip?.Invoke(source),
        Volume?.Invoke(source) ?? 1f,
        Pitch?.Invoke(source) ?? 1f,
        Loop?.Invoke(source) ?? false,
        Mute?.Invoke(source) ?? false);

    private static Func<AudioSource, T>? Bind<T>(params string[] names)
    {
        foreach (string name in names)
        {
            PropertyInfo? property = typeof(AudioSource).GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
            if (property?.GetMethod is { } getter && property.PropertyType == typeof(T))
                return getter.CreateDelegate<Func<AudioSource, T>>();
        }
        return null;
    }
}
