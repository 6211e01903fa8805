using Snakeline.Engine;
using Snakeline.Game.Scene;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.SoundCheck;

/// <summary>One clip the game ships, with the source volume it plays at and the pitch path it meets.</summary>
internal sealed record GameClip(string Name, AudioClip Clip, float Volume, PitchPath? Path, bool IsMusic)
{
    /// <summary>The samples as a listener hears them: along the pitch path, at the source's volume.</summary>
    public float[] Heard()
    {
        float[] samples = Path?.Heard(Clip.Samples, Clip.SampleRate) ?? (float[])Clip.Samples.Clone();
        return SoundSynth.Gain(samples, Volume);
    }

    /// <summary>The clip of the sound manager's source named <paramref name="source"/>.</summary>
    public static GameClip Named(string source) =>
        All().FirstOrDefault(c => c.Name == source) ?? throw new InvalidOperationException($"the game has no sound source {source}");

    /// <summary>Every clip of the game's sound manager: each source's clip, then the combo's rising steps and the music's phrases.</summary>
    public static IReadOnlyList<GameClip> All()
    {
        using var world = new World(new WorldOptions());
        ServicesRig services = ServicesRig.Build(world, new GameArt());
        SoundManager s = services.Sound;
        var clips = new List<GameClip>();
        foreach (AudioSource? source in s.AudioSources)
        {
            if (source?.Clip is not { } clip) continue;
            PitchPath? path = source == s.passingBetweenBlocks ? GameSounds.SwooshPath : source == s.levelUp ? GameSounds.LevelUpPath : null;
            clips.Add(new GameClip(source.Name, clip, source.Volume, path, source == s.backgroundMusicSource));
        }
        foreach (AudioClip step in s.comboSteps ?? [])
            if (step != s.blockComboExplosion?.Clip) clips.Add(new GameClip(step.Name, step, s.blockComboExplosion!.Volume, null, false));
        foreach (AudioClip passage in services.MusicPassages)
            if (passage != s.backgroundMusicSource?.Clip) clips.Add(new GameClip(passage.Name, passage, s.backgroundMusicSource!.Volume, null, true));
        return clips;
    }
}
