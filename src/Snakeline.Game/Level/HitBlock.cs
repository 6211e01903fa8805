using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Track;

namespace Snakeline.Game.Level;

/// <summary>Turns a predicted collision into a block-hit message when the crossing reaches the armed point.</summary>
public sealed class HitBlock : Component
{
    private PlayerController? _playerController;
    private PerfectTransitionHandler? _perfectTransitionHandler;
    private Action? _onBlockHit;

    /// <summary>(curve speed, this block, the controller's isLeft at the hit).</summary>
    public event Action<float, GameObject, bool>? onBlockHit;

    protected override void Awake() => _onBlockHit = OnBlockHit;

    protected override void Start()
    {
        GameObject? player = World.Scene.FindWithTag(GameTags.Player);
        _playerController = player?.GetComponent<PlayerController>();
        _perfectTransitionHandler = player?.GetComponent<PerfectTransitionHandler>();
    }

    /// <summary>Arms this block: it is hit when the crossing reaches the probed parameter.</summary>
    public void SetupBlockHit()
    {
        if (_perfectTransitionHandler is null) Start();
        if (_perfectTransitionHandler is not null) _perfectTransitionHandler.OnPlayerHitBlock += _onBlockHit;
    }

    public void OnBlockHit()
    {
        if (_perfectTransitionHandler is not null) _perfectTransitionHandler.OnPlayerHitBlock -= _onBlockHit;
        float speed = _playerController?.GetPlayerSpeedAlongCurve() ?? 0f;
        bool isLeft = _playerController?.isLeft ?? false;
        _playerController?.OnBlockHit();
        onBlockHit?.Invoke(speed, GameObject, isLeft);
    }
}
