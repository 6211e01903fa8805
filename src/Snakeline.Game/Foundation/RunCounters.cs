using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Track;

namespace Snakeline.Game.Foundation;

/// <summary>Counts what happened in the session, for the one-line summary a headless run prints.</summary>
public sealed class RunCounters : Component
{
    public GameState? gameState;
    public StringWave? stringWave;
    public PerfectWave? perfectWave;

    private Action? _onGameOver;
    private Action<GameObject>? _onBlockDestroy;
    private Action<Vector3, int>? _onPerfectWave;

    public int RunsPlayed { get; private set; }

    public int BlocksBroken { get; private set; }

    public int PerfectTransitions { get; private set; }

    protected override void Start()
    {
        _onGameOver = () => RunsPlayed++;
        _onBlockDestroy = _ => BlocksBroken++;
        _onPerfectWave = (_, _) => PerfectTransitions++;
        if (gameState is not null) gameState.OnGameOverEvent += _onGameOver;
        if (stringWave is not null) stringWave.onBlockDestroy += _onBlockDestroy;
        if (perfectWave is not null) perfectWave.onPerfectWave += _onPerfectWave;
    }

    protected override void OnDestroy()
    {
        if (gameState is not null) gameState.OnGameOverEvent -= _onGameOver;
        if (stringWave is not null) stringWave.onBlockDestroy -= _onBlockDestroy;
        if (perfectWave is not null) perfectWave.onPerfectWave -= _onPerfectWave;
    }
}
