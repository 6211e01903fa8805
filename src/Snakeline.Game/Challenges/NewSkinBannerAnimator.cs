using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>
/// The new-skin banner's animation state machine: on the trigger "Activate" the panel slides in from the
/// right, holds, and slides out to the left, then hides. It runs on unscaled time, so slow motion and
/// frozen screens do not stretch it.
/// </summary>
public sealed class NewSkinBannerAnimator : Component
{
    public const string ActivateTrigger = "Activate";

    public enum State
    {
        Idle,
        SlidingIn,
        Holding,
        SlidingOut,
    }

    /// <summary>The sliding part; inactive while idle.</summary>
    public Transform? panel;

    /// <summary>Fades the panel in and out as it slides.</summary>
    public OpacityGroup? opacity;

    public Vector3 shownPosition = Vector3.Zero;
    public Vector3 enterFrom = new(560f, 0f, 0f);
    public Vector3 exitTo = new(-560f, 0f, 0f);
    public float slideInDuration = 0.45f;
    public float holdDuration = 2.2f;
    public float slideOutDuration = 0.35f;

    private State _state;
    private float _time;

    /// <summary>The banner has slid out and hidden again.</summary>
    public event Action? Finished;

    public State CurrentState => _state;

    public bool IsPlaying => _state != State.Idle;

    /// <summary>Fires a trigger; "Activate" plays the banner, or holds it again if it is already up.</summary>
    public void SetTrigger(string trigger)
    {
        if (trigger != ActivateTrigger)
        {
            World.Log.Warning($"NewSkinBannerAnimator: unknown trigger '{trigger}'.");
            return;
        }
        _time = 0f;
        if (_state == State.Idle)
        {
            Enter(State.SlidingIn);
            panel?.GameObject.SetActive(true);
        }
        else
        {
            Enter(State.Holding);
        }
        Apply();
    }

    protected override void Awake() => panel?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (_state == State.Idle) return;
        _time += World.Time.UnscaledDeltaTime;
        if (_time >= DurationOf(_state))
        {
            _time -= DurationOf(_state);
            if (_state == State.SlidingOut)
            {
                Enter(State.Idle);
                panel?.GameObject.SetActive(false);
                Finished?.Invoke();
                return;
            }
            Enter(_state + 1);
        }
        Apply();
    }

    private void Enter(State state) => _state = state;

    private float DurationOf(State state) => state switch
    {
        State.SlidingIn => slideInDuration,
        State.Holding => holdDuration,
        State.SlidingOut => slideOutDuration,
        _ => 0f,
    };

    private void Apply()
    {
        if (panel is null) return;
        float duration = DurationOf(_state);
        float t = duration > 0f ? Mathf.Clamp01(_time / duration) : 1f;
        switch (_state)
        {
            case State.SlidingIn:
                panel.LocalPosition = Vector3.Lerp(enterFrom, shownPosition, Easing.Evaluate(Ease.OutBack, t));
                SetAlpha(Mathf.Clamp01(t * 2f));
                break;
            case State.Holding:
                panel.LocalPosition = shownPosition;
                SetAlpha(1f);
                break;
            case State.SlidingOut:
                panel.LocalPosition = Vector3.Lerp(shownPosition, exitTo, Easing.Evaluate(Ease.InBack, t));
                SetAlpha(Mathf.Clamp01((1f - t) * 2f));
                break;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (opacity is not null) opacity.Alpha = alpha;
    }
}
