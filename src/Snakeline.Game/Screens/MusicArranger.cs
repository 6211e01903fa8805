using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Screens;

/// <summary>
/// Chooses the order in which the music's passages follow one another for the level being played, so that
/// an hour of play does not hear one loop over and over. A change waits for the passage playing to end, so
/// the music never jumps.
/// </summary>
public sealed class MusicArranger : Component
{
    public AudioSource? music;
    public LevelManager? levelManager;

    /// <summary>The passages that follow the music's own clip, per level (the last level's order comes round again).</summary>
    public AudioClip[][]? arrangements;

    // Every passage is rendered while the start screen shows: rendering one during play would leave
    // megabytes of garbage to collect mid-run, a hitch in the frame and in the sound.
    protected override void Awake()
    {
        if (music is null || arrangements is null) return;
        foreach (AudioClip[] arrangement in arrangements)
            foreach (AudioClip passage in arrangement) music.Preload(passage);
    }

    protected override void Start()
    {
        if (levelManager is null) return;
        OnLevelUp(levelManager.CurrentLevelIndex);
        levelManager.LevelUpEvent += OnLevelUp;
    }

    protected override void OnDestroy()
    {
        if (levelManager is not null) levelManager.LevelUpEvent -= OnLevelUp;
    }

    public void OnLevelUp(int levelIndex)
    {
        if (music is null || arrangements is not { Length: > 0 }) return;
        music.Sequence = arrangements[Math.Max(levelIndex, 0) % arrangements.Length];
    }
}
