using System.Globalization;
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Foundation;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;
using Snakeline.Game.Track;

namespace Snakeline.Game.Level;

/// <summary>
/// Throws "+n" labels from where points were earned towards the counter they feed: broken blocks and
/// perfect waves to the upper right, collectibles (in the skin's text colour) to the upper left.
/// </summary>
public sealed class RewardFlierGenerator : Component
{
    // The camera looks along +z with +y up, so its local +x is the left of the screen.
    public static readonly Vector3 BlockTargetLocalPosition = new(-2.95f, 5.13f, 12.57f);
    public static readonly Vector3 CollectibleTargetLocalPosition = new(3.37f, 6.95f, 12.57f);
    public const float BlockTargetScaleFactor = 1.5f;
    public const float CollectibleTargetScaleFactor = 2f;

    public Template? collectibleFlierPrefab;
    public PlayerLiveCalculator? playerLiveCalculator;
    public StringWave? blockStringWave;
    public PerfectWave? blockPerfectWave;

    private ChallengeItem? _challengeItem;
    private Action<ChallengeItem>? _onSelectSkin;
    private Action<Vector3, int>? _onCollectible;
    private Action<GameObject>? _onBlockDestroy;
    private Action<Vector3, int>? _onPerfectWave;
    private EffectPool? _pool;
    private Transform? _camera;
    // "+n" for the small numbers that make up nearly every reward, made once each.
    private readonly string[] _labels = new string[256];

    protected override void Awake()
    {
        AbstractChallengeProgress.OnSelectSkin += _onSelectSkin = item => _challengeItem = item;
    }

    protected override void Start()
    {
        _camera = World.Scene.FindWithTag(Engine.Camera.MainCameraTag)?.Transform;
        if (collectibleFlierPrefab is not null)
        {
            // Children of the camera from the start: as such they travel with the view.
            _pool = new EffectPool(World, collectibleFlierPrefab, _camera);
            _pool.Prewarm(12);
        }
        for (int i = 0; i < _labels.Length; i++) _labels[i] = "+" + i.ToString(CultureInfo.InvariantCulture);
        if (playerLiveCalculator is not null) playerLiveCalculator.CollectibleCollectedEvent += _onCollectible = OnCollectibleCollected;
        if (blockStringWave is not null) blockStringWave.onBlockDestroy += _onBlockDestroy = OnBlockDestroy;
        if (blockPerfectWave is not null) blockPerfectWave.onPerfectWave += _onPerfectWave = OnPerfectWave;
    }

    protected override void OnDestroy()
    {
        AbstractChallengeProgress.OnSelectSkin -= _onSelectSkin;
        if (playerLiveCalculator is not null) playerLiveCalculator.CollectibleCollectedEvent -= _onCollectible;
        if (blockStringWave is not null) blockStringWave.onBlockDestroy -= _onBlockDestroy;
        if (blockPerfectWave is not null) blockPerfectWave.onPerfectWave -= _onPerfectWave;
    }

    internal void OnBlockDestroy(GameObject block)
    {
        int hp = block.GetComponent<ScoreComponent>()?.GetScore() ?? 0;
        Launch(block.Transform.Position, hp, Color.White, BlockTargetLocalPosition, BlockTargetScaleFactor);
    }

    private void OnPerfectWave(Vector3 position, int score) =>
        Launch(position, score, Color.White, BlockTargetLocalPosition, BlockTargetScaleFactor);

    internal void OnCollectibleCollected(Vector3 position, int value)
    {
        Color color = _challengeItem?.collectibleTextColor ?? Color.White;
        Launch(position, value, color, CollectibleTargetLocalPosition, CollectibleTargetScaleFactor);
    }

    private void Launch(Vector3 position, int amount, Color color, Vector3 target, float scaleFactor)
    {
        if (_pool is null) return;
        GameObject flier = _pool.Take(position, _camera?.Rotation ?? Quaternion.Identity);
        if (flier.GetComponentInChildren<TextGroupUpdater>(includeInactive: true) is { } text)
        {
            text.SetText(Label(amount));
            text.SetColor(color);
        }
        if (flier.GetComponent<ObjectFlier>() is { } objectFlier)
        {
            objectFlier.targetLocalPosition = target;
            objectFlier.targetScale = objectFlier.RestScale * scaleFactor;
        }
        EffectPool.Play(flier);
    }

    private string Label(int amount) =>
        (uint)amount < (uint)_labels.Length ? _labels[amount] : "+" + amount.ToString(CultureInfo.InvariantCulture);
}
