/*
 * Tallies session events by subscribing to the game's own events in Start and unsubscribing in
 * OnDestroy. Each handler adds one to its counter and ignores the event's arguments. GameSession
 * assigns the sources when it creates the component and later reads the totals for its summary
 * line.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Track;

namespace Snakeline.Game.Foundation;

/// <summary>Counts what happened in the session, for the one-line summary a headless run prints.</summary>
public sealed class RunCounters : Component
{
    /// <summary>
    /// Must be assigned before Start, the only place that subscribes; a source left null keeps its
    /// counter at zero.
    /// </summary>
    public GameState? gameState;
    public StringWave? stringWave;
    public PerfectWave? perfectWave;
    public LevelManager? levelManager;

    /// <summary>
    /// The handlers are kept because unsubscribing needs the same delegate; a lambda written anew
    /// in OnDestroy would not match and would stay attached.
    /// </summary>
    private Action? _onGameOver;
    private Action<GameObject>? _onBlockDestroy;
    private Action<Vector3, int>? _onPerfectWave;
    private Action<int>? _onLevelUp;
    private Action<ChallengeItem>? _onUnlocked;

    public int RunsPlayed { get; private set; }

    public int BlocksBroken { get; private set; }

    public int PerfectTransitions { get; private set; }

    public int LevelsCompleted { get; private set; }

    /// <summary>Skins unlocked by reaching their targets (an unlock by ads is announced differently).</summary>
    public int SkinsUnlocked { get; private set; }

    protected override void Start()
    {
        _onGameOver = () => RunsPlayed++;
        _onBlockDestroy = _ => BlocksBroken++;
        _onPerfectWave = (_, _) => PerfectTransitions++;
        _onLevelUp = _ => LevelsCompleted++;
        _onUnlocked = _ => SkinsUnlocked++;
        if (levelManager is not null) levelManager.LevelUpEvent += _onLevelUp;
        // A static event outlives this component, so without the matching removal it would keep
        // the component reachable and counting.
        AbstractChallengeProgress.OnItemUnlocked += _onUnlocked;
        if (gameState is not null) gameState.OnGameOverEvent += _onGameOver;
        if (stringWave is not null) stringWave.onBlockDestroy += _onBlockDestroy;
        if (perfectWave is not null) perfectWave.onPerfectWave += _onPerfectWave;
    }

    /// <summary>
    /// If Start never ran, the handlers are null and removing them changes nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        if (gameState is not null) gameState.OnGameOverEvent -= _onGameOver;
        if (stringWave is not null) stringWave.onBlockDestroy -= _onBlockDestroy;
        if (perfectWave is not null) perfectWave.onPerfectWave -= _onPerfectWave;
        if (levelManager is not null) levelManager.LevelUpEvent -= _onLevelUp;
        AbstractChallengeProgress.OnItemUnlocked -= _onUnlocked;
    }
}
