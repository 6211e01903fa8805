using Snakeline.Engine;
using Snakeline.Game.Level;

namespace Snakeline.Game.Screens;

/// <summary>
/// Chooses the order in which the music's passages follow one another for the level being played, so that
/// an hour of play does not hear one loop over and over. A change waits for the passage playing to end, so
/// the music never jumps. Only the passages a level plays are rendered, when it starts.
/// </summary>
public sealed class MusicArranger : Component
{
    public AudioSource? music;
    public LevelManager? levelManager;

    /// <summary>The passages that follow the music's own clip, per level (the last level's order comes round again).</summary>
    public AudioClip[][]? arrangements;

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
        AudioClip[] arrangement = arrangements[Math.Max(levelIndex, 0) % arrangements.Length];
        // The first change of passage is a pass away: time enough to render the ones not heard yet.
        foreach (AudioClip passage in arrangement) music.Preload(passage);
        music.Sequence = arrangement;
    }
}
