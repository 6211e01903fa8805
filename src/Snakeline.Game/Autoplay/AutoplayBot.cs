using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;

namespace Snakeline.Game.Autoplay;

/// <summary>
/// Plays by pressing the same inputs a player would: it clicks through the screens, and in a run it
/// crosses where the column has a gap, or a block it can afford when the head must gain ground.
/// Deterministic for a given seed: its hesitation draws come from a source of its own.
/// </summary>
public sealed class AutoplayBot : Component
{
    public PlayerController? player;
    public PlayerLiveCalculator? lives;
    public GameState? gameState;
    public Transform? cameraHolder;
    public LevelProgress? levelProgress;
    public Button? continueButton;

    /// <summary>Share of good chances the bot lets pass.</summary>
    public float hesitation = 0.15f;

    /// <summary>Share of taps made with a player's rough timing, which sometimes meet a block, so runs do end.</summary>
    public float sloppiness = 0.2f;

    /// <summary>Seconds a screen stays before the bot clicks it.</summary>
    public float screenDelay = 0.6f;

    private static readonly Vector2 TrackPoint = new(270f, 620f);

    private CrossingForecast? _forecast;
    private RandomSource _random = new(1);
    private bool _releasePending;
    private Vector2 _pressedAt;
    private float _screenTime;
    private float _lastDecisionY = float.NegativeInfinity;
    private int _tapInFrames = -1;

    public int Taps { get; private set; }

    /// <summary>Puts a bot on the scene's player, linked to what it watches.</summary>
    public static AutoplayBot Attach(Scene.GameScene scene) =>
        (AutoplayBot)scene.Player.Player.AddComponent(new AutoplayBot
        {
            player = scene.Player.Controller,
            lives = scene.Player.Lives,
            gameState = scene.GameState,
            cameraHolder = scene.Camera.Holder,
            levelProgress = scene.Hud.Progress,
            continueButton = scene.Hud.ContinueButton,
        });

    protected override void Start()
    {
        _forecast = new CrossingForecast(World);
        _random = new RandomSource(World.Random.Range(0, int.MaxValue));
    }

    protected override void Update()
    {
        InputState input = World.Input;
        if (_releasePending)
        {
            input.ReportPointer(_pressedAt, false);
            _releasePending = false;
            return;
        }
        if (player is null || gameState is null) return;

        if (levelProgress is { IsPopupShown: true } && continueButton is not null)
        {
            _screenTime += World.Time.UnscaledDeltaTime;
            if (_screenTime >= screenDelay) Click(input, continueButton.RectTransform.ScreenRect.Center);
            return;
        }

        bool waitingForClick = gameState.IsGameOver() || (gameState.IsGameIdle() && player.isFirstTouch);
        if (waitingForClick)
        {
            _screenTime += World.Time.UnscaledDeltaTime;
            if (_screenTime >= screenDelay) Click(input, TrackPoint);
            return;
        }
        _screenTime = 0f;
        if (!gameState.IsInGame() || World.Time.TimeScale <= 0f) return;
        if (!player.isTouchOn || player.isTransitionStarted || player._tapCount > 0) return;
        if (_tapInFrames > 0)
        {
            _tapInFrames--;
            return;
        }
        if (_tapInFrames == 0)
        {
            _tapInFrames = -1;
            // Even a rough tap is held back when it would run into a block that takes every life.
            if (!IsLethalNow()) Tap(input);
            return;
        }
        if (ShouldCross()) Tap(input);
    }

    private bool IsLethalNow()
    {
        if (_forecast is null || player is null) return false;
        CrossingOutcome outcome = _forecast.Evaluate(player, NextStartY());
        return !outcome.IsPerfect && outcome.BlockHp >= (lives?.Lives ?? 1);
    }

    // Where a crossing asked for now would start: the head moves once more before the tap is read.
    private float NextStartY() => Transform.Position.Y + (player?.Speed?.GetSpeed() ?? 0f) * World.Time.DeltaTime;

    private void Click(InputState input, Vector2 at)
    {
        input.ReportPointer(at, true);
        _pressedAt = at;
        _releasePending = true;
        _screenTime = 0f;
    }

    private void Tap(InputState input)
    {
        input.PressKey(Key.A);
        Taps++;
    }

    private bool ShouldCross()
    {
        if (_forecast is null || player is null || cameraHolder is null) return false;
        float headY = Transform.Position.Y;
        float startY = NextStartY();
        CrossingOutcome outcome = _forecast.Evaluate(player, startY);

        // Room left above the bottom of the view: the head is lost below it.
        float room = headY - (cameraHolder.Position.Y - player.CameraHalfHeightAtTrack - 1f);
        int livesLeft = lives?.Lives ?? 1;
        bool urgent = room < 3.5f;

        // Inside the gap with a margin: the crossing a little later must be clean too.
        if (outcome.IsPerfect && _forecast.Evaluate(player, startY + 0.25f).IsPerfect) return Decide(urgent);
        if (outcome.IsPerfect && !urgent) return false;
        bool affordable = outcome.BlockHp < livesLeft;
        if (!affordable) return false;
        bool cheap = livesLeft - outcome.BlockHp >= 3;
        return (urgent && (cheap || room < 2f)) && Decide(urgent);
    }

    // One draw per stretch of track, so a chance the bot lets pass stays passed. A sloppy tap comes a
    // few frames off the gap's middle, as a player's would.
    private bool Decide(bool urgent)
    {
        if (urgent) return true;
        float y = Transform.Position.Y;
        if (y - _lastDecisionY < 1f) return false;
        _lastDecisionY = y;
        if (_random.Value < hesitation) return false;
        int delay = _random.Value < sloppiness ? _random.Range(0, 11) : _random.Range(2, 5);
        if (delay == 0) return true;
        _tapInFrames = delay;
        return false;
    }
}
