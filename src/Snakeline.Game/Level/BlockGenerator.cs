/*
 * Keeps a fixed column of blocks climbing with the camera: Start builds it upwards from the
 * origin, and Update moves the bottom block to the top once it is too far below the camera holder.
 * Numbers come from CalculateBlockHp, which weighs the level's parameters against the player's
 * lives, and tints from DangerOf, which compares a number with those lives. Life changes only
 * raise a flag, and the next Update repaints the column. A game over clears the lives and starts a
 * renumbering that Update carries on step by step.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Track;

namespace Snakeline.Game.Level;

/// <summary>
/// The endless column of numbered blocks between the lanes: a fixed pool, numbered from the level's
/// parameters and the player's lives, tinted by danger, recycled from the bottom to the top.
/// </summary>
public sealed class BlockGenerator : Component
{
    public GameObject? player;
    public Template? block;
    public GameState? gameState;
    public float maxDistanceFromCamera = 15f;
    public int initialBlockCount = 30;
    public float _neighbourBlockDistance = 2.6f;
    public Material? _blockMaterialGreen;
    public Material? _blockMaterialYellow;
    public Material? _blockMaterialRed;

    private Transform? _cameraHolder;
    private ScoreComponent? _playerLiveComponent;
    private PlayerLiveCalculator? _playerLiveCalculator;
    private StringWave? _stringWave;
    /// <summary>
    /// Where the topmost block was placed; it moves up one block distance per placement, so the
    /// first block stands at y = 2.6 by default.
    /// </summary>
    private Vector3 _lastPosition;
    private int _previousBrickHp;
    private int _previousLiveCount;
    private bool _requestBlockColorChange;
    private BlockColumn _column = null!;
    private readonly List<GameObject> _blocksInOrder = new();
    private Action<int>? _onLiveUpdatedByBlock;
    private Action<int>? _onLiveCountChanged;
    private BlockView[] _rerollOrder = [];
    private int _rerollNext = -1;
    private int _rerollStartFrame;
    private double _rerollWait;

    // A game over re-rolls the column one block every 0.02 s (scaled time), as the column stood then, and then four
    // more hidden; an update-driven state that counts as a routine's wait does (the step a float, the routines'
    // tolerance), so a game over makes no routine.
    private const float RerollStep = 0.02f;
    private const int HiddenRerolls = 4;

    /// <summary>(position, hit points) of each block placed or recycled.</summary>
    public event Action<Vector3, int>? BlockCreatedEvent;

    /// <summary>
    /// Percentage of the range added on top of the lives: 50 with a range of 10 lifts the highest
    /// number by 5.
    /// </summary>
    public float BlockHpDifficulty { get; set; }

    public int BlockHpRelativeRange { get; set; } = 1;

    public float NoiseRangePercent { get; set; }

    public float NoiseProbability { get; set; }

    public float NoiseLowerBoundProbability { get; set; }

    public float EasyBlockProbability { get; set; }

    /// <summary>
    /// A plain factor on the lives, not a percentage like the probabilities: 0.5 with 20 lives
    /// gives a block of 10.
    /// </summary>
    public float EasyBlockAndPlayerLiveCountRatio { get; set; }

    /// <summary>The column's blocks, bottom first. The list is reused: it holds until the next call.</summary>
    public List<GameObject> GetBlocks()
    {
        _column.CopyInOrder(_blocksInOrder);
        return _blocksInOrder;
    }

    public int BlockCount => _column.Count;

    protected override void Start()
    {
        World.Time.TargetFrameRate = 60;
        _cameraHolder = World.Rendering.MainCamera?.Transform.Parent;
        _playerLiveComponent = player?.GetComponent<ScoreComponent>();
        _playerLiveCalculator = player?.GetComponent<PlayerLiveCalculator>();
        // Both handlers are kept in fields so that OnDestroy removes the same delegates; they
        // ignore the event's argument, and this one reads the lives for itself.
        _onLiveUpdatedByBlock = _ => _previousLiveCount = Lives;
        _onLiveCountChanged = _ => _requestBlockColorChange = true;
        if (_playerLiveCalculator is not null)
        {
            _playerLiveCalculator.PlayerLiveUpdatedByBlockEvent += _onLiveUpdatedByBlock;
            _playerLiveCalculator.onPlayerLiveCountChanged.AddListener(_onLiveCountChanged);
        }
        if (gameState is not null) gameState.OnGameOverEvent += OnGameOver;
        _stringWave = GetComponent<StringWave>();
        _requestBlockColorChange = true;
        BuildPool();
        for (int i = 1; i < _column.Count; i++) InitBlockFloatingByIndex(i);
        ColorAllBlocks();
    }

    protected override void OnDestroy()
    {
        if (_playerLiveCalculator is not null)
        {
            _playerLiveCalculator.PlayerLiveUpdatedByBlockEvent -= _onLiveUpdatedByBlock;
            _playerLiveCalculator.onPlayerLiveCountChanged.RemoveListener(_onLiveCountChanged!);
        }
        if (gameState is not null) gameState.OnGameOverEvent -= OnGameOver;
    }

    protected override void Update()
    {
        if (_column.Count > 0 && _cameraHolder is not null
            && _column.Bottom.Object.Transform.Position.Y - _cameraHolder.Position.Y < -maxDistanceFromCamera)
        {
            Recycle();
        }
        if (_requestBlockColorChange)
        {
            _requestBlockColorChange = false;
            ColorAllBlocks();
        }
        // The step taken at game over has already set a wait, so that frame's own delta is not
        // counted against it.
        if (_rerollNext >= 0 && World.Time.FrameCount != _rerollStartFrame) ContinueReroll();
    }

    protected override void OnDisable() => _rerollNext = -1;

    private int Lives => _playerLiveComponent?.GetScore() ?? 0;

    private void BuildPool()
    {
        _column = new BlockColumn(initialBlockCount);
        _rerollOrder = new BlockView[initialBlockCount];
        if (block is null) return;
        for (int j = 0; j < initialBlockCount; j++)
        {
            _lastPosition += new Vector3(0f, _neighbourBlockDistance, 0f);
            GameObject o = block.Instantiate(World, _lastPosition, Quaternion.Identity);
            o.Name = "block_" + j;
            var view = new BlockView(o, j);
            int hp = CalculateBlockHp();
            view.Score?.SetScore(hp);
            if (view.Hit is not null && _stringWave is not null) view.Hit.onBlockHit += _stringWave.OnBlockHit;
            if (view.Wave is not null) view.Wave.blockIndex = j;
            _column.Enqueue(view);
            BlockCreatedEvent?.Invoke(_lastPosition, hp);
        }
    }

    private void Recycle()
    {
        int hp = CalculateBlockHp();
        BlockView view = _column.Dequeue();
        _lastPosition += new Vector3(0f, _neighbourBlockDistance, 0f);
        view.Object.Transform.Position = _lastPosition;
        // The block may have been broken and hidden on its way down, so its renderers and collider
        // come back on.
        view.SetVisible(true);
        if (view.Score is not null && view.Score.GetScore() != hp)
        {
            view.Score.SetScore(hp);
            ChangeBlockColor(view, Lives);
        }
        // Back in the ring before the rotation is set: the neighbour lookup wraps on the count,
        // and with 30 blocks index 0 must find 29, not 28.
        _column.Enqueue(view);
        InitBlockFloatingByIndex(view.Index);
        BlockCreatedEvent?.Invoke(_lastPosition, hp);
    }

    /// <summary>Hit points of a new block, drawing from the random source in a fixed order.</summary>
    public int CalculateBlockHp()
    {
        int lives = Lives;
        // Halfway between the last recorded lives and the present ones, so a sudden change reaches
        // the numbers only in part: 10 then 20 gives 15. A record of 0 means none, and the present
        // lives count alone.
        int l = _previousLiveCount != 0 ? (_previousLiveCount + lives) / 2 : lives;
        // With l = 15, a difficulty of 50 and a range of 10, the top is 20 and the bottom 10; an
        // ordinary block then draws 10 to 19.
        int maxHp = Math.Max(1, (int)(BlockHpDifficulty * BlockHpRelativeRange / 100f + l));
        int minHp = Math.Max(1, maxHp - BlockHpRelativeRange);
        RandomSource random = World.Random;
        int hp;
        // The branches take different numbers of draws, so adding or reordering one shifts the
        // random results that follow.
        if (random.Value <= EasyBlockProbability / 100f)
        {
            hp = Math.Max(1, (int)(EasyBlockAndPlayerLiveCountRatio * l));
        }
        else if (random.Range(0f, 100f) < NoiseProbability)
        {
            float v = random.Value;
            // Noise reaches past the ordinary span: 50 percent of a range of 10 gives n from 0 to
            // 4, taken below the bottom or added above the top.
            int span = (int)(NoiseRangePercent * BlockHpRelativeRange / 100f);
            int n = span > 0 ? random.Range(0, span) : 0;
            hp = v <= NoiseLowerBoundProbability / 100f ? Math.Max(1, minHp - n) : maxHp + n;
        }
        else
        {
            hp = random.Range(minHp, maxHp);
        }
        // No two blocks in a row carry the same number.
        if (hp == _previousBrickHp) hp = hp == 1 ? 2 : hp - 1;
        _previousBrickHp = hp;
        return hp;
    }

    private void ColorAllBlocks()
    {
        int lives = Lives;
        for (int i = 0; i < _column.Count; i++) ChangeBlockColor(_column[i], lives);
    }

    private void ChangeBlockColor(BlockView view, int lives)
    {
        Material? wanted = DangerOf(view.Score?.GetScore() ?? 0, lives) switch
        {
            BlockDanger.Low => _blockMaterialGreen,
            BlockDanger.Medium => _blockMaterialYellow,
            _ => _blockMaterialRed,
        };
        if (view.Color is not null && wanted is not null && view.Color.Material != wanted) view.Color.Material = wanted;
    }

    /// <summary>Cheap below half the lives, dangerous from half, deadly when it takes them all (always with one life).</summary>
    public static BlockDanger DangerOf(int hp, int lives)
    {
        // One life would make both ends of the interpolation 1, so it is answered first. With 21
        // lives, 10 is low, 11 (t = 0.5) medium and 21 deadly; with no lives, numbers from 1 up
        // are low.
        if (lives == 1) return BlockDanger.Deadly;
        float t = Mathf.InverseLerp(1f, lives, hp);
        return t < 0.5f ? BlockDanger.Low : t < 1f ? BlockDanger.Medium : BlockDanger.Deadly;
    }

    private void InitBlockFloatingByIndex(int i)
    {
        int count = _column.Count;
        // Recycling keeps creation order, so the block created before this one, wrapping from the
        // first to the last, is the one directly below.
        BlockView current = _column.ByIndex(i), previous = _column.ByIndex((i + count - 1) % count);
        if (current.Wave is not null && previous.Wave is not null) current.Wave.SetRotation(previous.Wave.GetNextRotation());
    }

    private void OnGameOver()
    {
        // Cleared along with the lives before the first step draws, so the new numbers are not
        // averaged with the ended run.
        _previousLiveCount = 0;
        _requestBlockColorChange = true;
        _playerLiveComponent?.SetScore(0);
        // A snapshot, since Update may still recycle blocks and reorder the ring while the re-roll
        // runs.
        _column.CopyTo(_rerollOrder);
        _rerollNext = 0;
        _rerollStartFrame = World.Time.FrameCount;
        RerollStepNow();
    }

    private void ContinueReroll()
    {
        _rerollWait -= World.Time.DeltaTime;
        if (_rerollWait <= RoutineScheduler.WaitTolerance) RerollStepNow();
    }

    private void RerollStepNow()
    {
        int count = _column.Count;
        int step = _rerollNext;
        // With 30 blocks, steps 0 to 29 show, 30 to 33 repeat the first four and 34 ends it; an
        // empty column ends at step 0, before the modulo below could divide by zero.
        if (step >= count + (count > 0 ? HiddenRerolls : 0))
        {
            _rerollNext = -1;
            // Re-rolling sets numbers without tints, so the column is painted once they are all
            // in.
            ColorAllBlocks();
            return;
        }
        if (step < count)
        {
            BlockView view = _rerollOrder[step];
            Reroll(view);
            Vector3 p = view.Object.Transform.Position;
            view.Object.Transform.Position = p with { X = 0f };
        }
        else
        {
            Reroll(_rerollOrder[(step - count) % count], show: false);
        }
        _rerollNext = step + 1;
        _rerollWait = RerollStep;
    }

    private void Reroll(BlockView view, bool show = true)
    {
        int hp = CalculateBlockHp();
        view.Score?.SetScore(hp);
        if (show) view.SetVisible(true);
        view.Turn?.TurnOver(hp);
    }
}
