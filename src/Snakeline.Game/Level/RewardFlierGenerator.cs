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
/// Throws "+n" labels from where points were earned to the counter they feed: broken blocks and perfect
/// waves to the session score, collectibles (in the skin's text colour) to the front of the level bar's
/// fill. Without a counter linked they fly to the upper right and the upper left of the view. A label ends
/// beside its counter, which is drawn over the track and would hide it: below the score plate, above the
/// level bar (below it lies the plate). A reward for a counter whose label is still in flight adds up on
/// that label, so a burst never piles labels on one spot.
/// </summary>
public sealed class RewardFlierGenerator : Component
{
    // The camera looks along +z with +y up, so its local +x is the left of the screen.
    public static readonly Vector3 BlockTargetLocalPosition = new(-2.95f, 5.13f, 12.57f);
    public static readonly Vector3 CollectibleTargetLocalPosition = new(3.37f, 6.95f, 12.57f);
    public const float BlockTargetScaleFactor = 1.5f;
    public const float CollectibleTargetScaleFactor = 2f;
    /// <summary>Screen pixels between a counter's edge and the middle of the label that ends beside it.</summary>
    public const float BesideCounter = 24f;

    public Template? collectibleFlierPrefab;
    public PlayerLiveCalculator? playerLiveCalculator;
    public StringWave? blockStringWave;
    public PerfectWave? blockPerfectWave;
    /// <summary>The session score on screen, where block and perfect-wave fliers end.</summary>
    public RectTransform? blockCounter;
    /// <summary>The level progress on screen, where collectible fliers end.</summary>
    public RectTransform? collectibleCounter;

    private ChallengeItem? _challengeItem;
    private Action<ChallengeItem>? _onSelectSkin;
    private Action<Vector3, int>? _onCollectible;
    private Action<GameObject>? _onBlockDestroy;
    private Action<Vector3, int>? _onPerfectWave;
    private EffectPool? _pool;
    private Transform? _camera;
    private Camera? _view;
    // "+n" for the small numbers that make up nearly every reward, made once each.
    private readonly string[] _labels = new string[256];
    private Stream _blocks;
    private Stream _collectibles;

    // The latest label thrown to one counter, to which a reward that comes while it flies is added.
    private struct Stream
    {
        public GameObject? Flier;
        public TextGroupUpdater? Text;
        public int Amount;
    }

    protected override void Awake()
    {
        AbstractChallengeProgress.OnSelectSkin += _onSelectSkin = item => _challengeItem = item;
    }

    protected override void Start()
    {
        _camera = World.Scene.FindWithTag(Engine.Camera.MainCameraTag)?.Transform;
        _view = _camera?.GameObject.GetComponent<Camera>();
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
        Launch(ref _blocks, block.Transform.Position, hp, Color.White, blockCounter, BlockTargetLocalPosition, BlockTargetScaleFactor, above: false);
    }

    private void OnPerfectWave(Vector3 position, int score) =>
        Launch(ref _blocks, position, score, Color.White, blockCounter, BlockTargetLocalPosition, BlockTargetScaleFactor, above: false);

    internal void OnCollectibleCollected(Vector3 position, int value)
    {
        Color color = _challengeItem?.collectibleTextColor ?? Color.White;
        Launch(ref _collectibles, position, value, color, collectibleCounter, CollectibleTargetLocalPosition, CollectibleTargetScaleFactor, above: true);
    }

    private void Launch(ref Stream stream, Vector3 position, int amount, Color color, RectTransform? counter, Vector3 corner, float scaleFactor, bool above)
    {
        if (_pool is null) return;
        // A sum past the made labels starts a label of its own rather than spell a new one each time.
        if (stream.Flier is { ActiveSelf: true } && (uint)(stream.Amount + amount) < (uint)_labels.Length)
        {
            stream.Amount += amount;
            stream.Text?.SetText(Label(stream.Amount));
            return;
        }
        GameObject flier = _pool.Take(position, _camera?.Rotation ?? Quaternion.Identity);
        TextGroupUpdater? text = flier.GetComponentInChildren<TextGroupUpdater>(includeInactive: true);
        stream = new Stream { Flier = flier, Text = text, Amount = amount };
        if (text is not null)
        {
            text.SetText(Label(amount));
            text.SetColor(color);
        }
        if (flier.GetComponent<ObjectFlier>() is { } objectFlier)
        {
            objectFlier.targetLocalPosition = counter is null ? corner : OnCounter(EndOf(counter.ScreenRect, above), flier.Transform.LocalPosition.Z, corner);
            objectFlier.targetScale = objectFlier.RestScale * scaleFactor;
        }
        EffectPool.Play(flier);
    }

    // The point at the flier's own depth in front of the camera that lies on the screen point: the flier
    // keeps its depth on the way, so it ends there wherever it started.
    private Vector3 OnCounter(Vector2 point, float depth, Vector3 corner)
    {
        Vector2 screen = World.UI.ScreenSize;
        if (_view is null || depth <= 0f || screen.Y <= 0f) return corner;
        float halfHeight = depth * MathF.Tan(_view.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float halfWidth = halfHeight * screen.X / screen.Y;
        // The camera looks along +z with +y up: its local +x is the left of the screen, +y the top.
        return new Vector3((1f - 2f * point.X / screen.X) * halfWidth, (1f - 2f * point.Y / screen.Y) * halfHeight, corner.Z);
    }

    /// <summary>Where a label for the counter at <paramref name="counter"/> ends on screen: just above or below its middle.</summary>
    public static Vector2 EndOf(in UIScreenRect counter, bool above) =>
        new(counter.Center.X, above ? counter.Position.Y - BesideCounter : counter.Position.Y + counter.Size.Y + BesideCounter);

    private string Label(int amount) =>
        (uint)amount < (uint)_labels.Length ? _labels[amount] : "+" + amount.ToString(CultureInfo.InvariantCulture);
}
