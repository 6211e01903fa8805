using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Screens;
using Snakeline.Sdk.Ads;
using Snakeline.Sdk.Consent;
using Snakeline.Sdk.Core;
using Snakeline.Sdk.Dialogs;

namespace Snakeline.Game.Autoplay;

/// <summary>
/// Plays by pressing the same inputs a player would: it clicks through the screens, and in a run it
/// dodges obstacles, crosses for collectibles, and otherwise crosses where the column has a gap (or a
/// block it can afford when the head must gain ground). Deterministic for a given seed: its hesitation
/// draws come from a source of its own. It is an input device: what it decides in a frame reaches the
/// world when the next frame begins, after the host's own mouse and keys, in the window as headless.
/// </summary>
public sealed class AutoplayBot : Component, IInputDevice
{
    public PlayerController? player;
    public PlayerLiveCalculator? lives;
    public GameState? gameState;
    public Transform? cameraHolder;
    public LevelProgress? levelProgress;
    public Button? continueButton;
    public ChallengeCompletedPopup? unlockAnnouncement;
    public TrackLookahead? lookahead;
    public TestConsentPlugin? consentPlugin;
    public TestAdsSdk? ads;
    public SecondChanceManager? secondChance;
    public SecondChancePopup? secondChancePopup;
    public NativeDialogPlugin? dialogs;

    /// <summary>Share of second-chance offers the bot takes.</summary>
    public float secondChanceTakeRate = 0.6f;

    /// <summary>Share of good chances the bot lets pass.</summary>
    public float hesitation = 0.15f;

    /// <summary>Share of taps made with a player's rough timing, which sometimes meet a block, so runs do end.</summary>
    public float sloppiness = 0.2f;

    /// <summary>Seconds a screen stays before the bot clicks it.</summary>
    public float screenDelay = 0.6f;

    /// <summary>A player's reactions and mistakes to play with; none: the bot's own quick, careful play.</summary>
    public AutoplaySkill? skill;

    // Rise of a normal crossing: the head lands this far above where it set off.
    private const float CrossingRise = 4f;

    // How much earlier than the bot's own play a player crosses when the bottom of the view closes in, in units.
    private const float PlayerLead = 2.5f;

    private static readonly Vector2 TrackPoint = new(270f, 620f);

    private CrossingForecast? _forecast;
    private RandomSource _random = new(1);
    private PointerStep _pointerStep;
    private Vector2 _pressedAt;
    private InputAction? _actionToPress;
    private float _screenTime;
    private float _lastDecisionY = float.NegativeInfinity;
    private float _lastRiskY = float.NegativeInfinity;
    private int _tapInFrames = -1;
    private bool _offerAnswered;

    /// <summary>When set, the time spent deciding is summed into <see cref="ThinkingTicks"/> (the benchmark reports it apart).</summary>
    public bool timeThinking;

    public int Taps { get; private set; }

    /// <summary><see cref="System.Diagnostics.Stopwatch"/> ticks spent in the bot's frames while <see cref="timeThinking"/> is set.</summary>
    public long ThinkingTicks { get; private set; }

    /// <summary>Puts a bot on the scene's player, linked to what it watches.</summary>
    public static AutoplayBot Attach(Scene.GameScene scene, AutoplaySkill? skill = null) =>
        scene.Player.Player.AddComponent(new AutoplayBot
        {
            skill = skill,
            player = scene.Player.Controller,
            lives = scene.Player.Lives,
            gameState = scene.GameState,
            cameraHolder = scene.Camera.Holder,
            levelProgress = scene.Hud.Progress,
            continueButton = scene.Hud.ContinueButton,
            unlockAnnouncement = scene.Skins.Completed,
            lookahead = new TrackLookahead(scene.Content.Collectibles, scene.Content.Obstacles),
            consentPlugin = scene.Consent.Plugin,
            ads = scene.Ads.Sdk,
            secondChance = scene.RunFlow.SecondChance,
            secondChancePopup = scene.Screens.SecondChance,
            dialogs = SdkHost.Of(scene.GameState.World).Dialogs,
        });

    protected override void OnEnable() => World.Input.AddDevice(this);

    protected override void OnDisable() => World.Input.RemoveDevice(this);

    protected override void Start()
    {
        _forecast = new CrossingForecast(World);
        _random = new RandomSource(World.Random.Range(0, int.MaxValue));
    }

    /// <summary>Presses what the last frame decided: a click is held for one frame, a key tap is pressed and released.</summary>
    public void Report(InputState input)
    {
        if (_actionToPress is { } action) input.Press(action);
        _actionToPress = null;
        if (_pointerStep == PointerStep.PressQueued)
        {
            input.ReportPointer(_pressedAt, true);
            _pointerStep = PointerStep.Pressed;
        }
        else if (_pointerStep == PointerStep.ReleaseQueued)
        {
            input.ReportPointer(_pressedAt, false);
            _pointerStep = PointerStep.None;
        }
    }

    protected override void Update()
    {
        if (!timeThinking)
        {
            Think();
            return;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Think();
        ThinkingTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private void Think()
    {
        if (_pointerStep != PointerStep.None)
        {
            if (_pointerStep == PointerStep.Pressed) _pointerStep = PointerStep.ReleaseQueued;
            return;
        }
        if (player is null || gameState is null) return;
        if (HandleScreens()) return;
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
            if (skill is { SeesLethalBlocks: false } || !IsLethalNow()) Press();
            return;
        }
        if (!ShouldCross()) return;
        if (skill is null) Tap();
        else _tapInFrames = ReactionDelay(skill);
    }

    // A player's tap: now and then one meant never comes.
    private void Press()
    {
        if (skill is not null && _random.Value < skill.MissedTapShare) return;
        Tap();
    }

    private int ReactionDelay(AutoplaySkill player)
    {
        int delay = _random.Range(player.ReactionFrames.Least, player.ReactionFrames.Most + 1);
        return _random.Value < player.LateTapShare ? delay + _random.Range(4, 13) : delay;
    }

    // Screens wait for a click: the start and game-over screens, the level-complete popup, an unlock
    // announcement (closed with the back key, as its OK is on the back-key stack).
    private bool HandleScreens()
    {
        if (HandleServices()) return true;
        if (unlockAnnouncement is { IsShown: true })
        {
            if (Waited()) _actionToPress = GameActions.Back;
            return true;
        }
        // Only while the popup's Continue shows on top: under the game-over screen a click there would
        // land on the sound switch drawn over it, and the player's setting would flip at every try.
        if (levelProgress is { IsPopupShown: true } && continueButton is not null && IsOnTop(continueButton))
        {
            if (Waited()) Click(continueButton.RectTransform.ScreenRect.Center);
            return true;
        }
        bool waitingForClick = gameState!.IsGameOver() || (gameState.IsGameIdle() && player!.isFirstTouch);
        if (!waitingForClick) return false;
        if (Waited()) Click(TrackPoint);
        return true;
    }

    // The consent dialog is accepted; a native dialog (the rating prompt) is sent away with the back key,
    // which keeps the player's own answer open; a full-window ad is closed once it has run its time (a
    // rewarded ad to its reward); a second-chance offer is taken or declined by a draw of the bot's own.
    private bool HandleServices()
    {
        if (consentPlugin is { IsDialogShown: true, AcceptButton: { } accept })
        {
            if (Waited()) Click(accept.RectTransform.ScreenRect.Center);
            return true;
        }
        if (dialogs is { OpenDialogs.Count: > 0 })
        {
            if (Waited()) _actionToPress = GameActions.Back;
            return true;
        }
        if (ads is { IsFullScreenShowing: true })
        {
            if (ads.IsFullScreenDone && ads.CloseButton is { } close && Waited()) Click(close.RectTransform.ScreenRect.Center);
            return true;
        }
        if (secondChance is not { IsOfferShown: true })
        {
            _offerAnswered = false;
            return false;
        }
        if (_offerAnswered || secondChancePopup is null || !Waited()) return true;
        _offerAnswered = true;
        Button? choice = _random.Value < secondChanceTakeRate ? secondChancePopup.watchVideoButton : secondChancePopup.declineButton;
        if (choice is not null) Click(choice.RectTransform.ScreenRect.Center);
        return true;
    }

    private bool Waited()
    {
        _screenTime += World.Time.UnscaledDeltaTime;
        if (_screenTime < screenDelay) return false;
        _screenTime = 0f;
        return true;
    }

    private bool IsOnTop(Button button)
    {
        for (Transform? t = World.UI.RaycastTopmost(button.RectTransform.ScreenRect.Center)?.Transform; t is not null; t = t.Parent)
        {
            if (t == button.Transform) return true;
        }
        return false;
    }

    private void Click(Vector2 at)
    {
        _pressedAt = at;
        _pointerStep = PointerStep.PressQueued;
    }

    private void Tap()
    {
        _actionToPress = GameActions.Tap;
        Taps++;
    }

    private bool IsLethalNow()
    {
        if (_forecast is null || player is null) return false;
        CrossingOutcome outcome = _forecast.Evaluate(player, NextStartY());
        return !outcome.IsPerfect && outcome.BlockHp >= (lives?.Lives ?? 1);
    }

    // Where a crossing asked for now would start: the head moves once more before the tap is read.
    private float NextStartY() => Transform.Position.Y + (player?.Speed?.GetSpeed() ?? 0f) * World.Time.DeltaTime;

    private bool ShouldCross()
    {
        if (_forecast is null || player is null || cameraHolder is null) return false;
        float headY = Transform.Position.Y;
        float startY = NextStartY();
        CrossingOutcome outcome = _forecast.Evaluate(player, startY);
        int livesLeft = lives?.Lives ?? 1;
        bool affordable = outcome.IsPerfect || outcome.BlockHp < livesLeft;
        bool cheap = outcome.IsPerfect || livesLeft - outcome.BlockHp >= 3;
        // Inside the gap with a margin: the crossing a little later must be clean too.
        bool clean = outcome.IsPerfect && _forecast.Evaluate(player, startY + 0.25f).IsPerfect;

        bool onPositiveSide = Transform.Position.X > 0f;
        bool landingBlocked = lookahead is not null && lookahead.ObstacleAhead(!onPositiveSide, startY + 1.5f, startY + CrossingRise + 2.5f);
        if (landingBlocked) return false;

        // An obstacle coming up beside this lane: get out, paying a block if need be.
        if (lookahead is not null && lookahead.ObstacleAhead(onPositiveSide, headY - 0.5f, headY + 5f)) return affordable;

        // Room left above the bottom of the view: the head is lost below it. A player, who cannot react at
        // once, learns to move a little earlier than the bot's own play needs.
        float room = headY - (cameraHolder.Position.Y - player.CameraHalfHeightAtTrack - 1f);
        float lead = skill is null ? 0f : PlayerLead;
        if (room < 2f + lead) return affordable;
        bool urgent = room < 3.5f + lead;

        // A collectible in this lane ahead: stay for it. One in the other lane: cross to land below it.
        if (!urgent && lookahead?.CollectibleAhead(onPositiveSide, headY - 0.5f, headY + 9f) is not null) return false;
        if (lookahead?.CollectibleAhead(!onPositiveSide, startY + CrossingRise - 0.6f, startY + 12f) is not null && (clean || cheap)) return true;

        if (clean) return Decide(urgent);
        if (!outcome.IsPerfect && !urgent && affordable && TakesRisk()) return true;
        if (outcome.IsPerfect && !urgent) return false;
        return urgent && cheap && Decide(urgent);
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
        int delay = skill is not null ? ReactionDelay(skill) : _random.Value < sloppiness ? _random.Range(0, 11) : _random.Range(2, 5);
        if (delay == 0) return true;
        _tapInFrames = delay;
        return false;
    }

    // One draw per stretch of track, as for a gap: a player who gambles does so now and then, not every frame.
    private bool TakesRisk()
    {
        if (skill is null) return false;
        float y = Transform.Position.Y;
        if (y - _lastRiskY < 1f) return false;
        _lastRiskY = y;
        return _random.Value < skill.RiskyCrossingShare;
    }

    private enum PointerStep
    {
        None,
        PressQueued,
        Pressed,
        ReleaseQueued,
    }
}
