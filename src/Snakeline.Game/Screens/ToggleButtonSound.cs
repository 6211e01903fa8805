using System.Collections;
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// The click of a settings toggle, played at the end of the frame so it follows the setting the same
/// change applied (turning sound off plays no click). The first change after start is silent.
/// </summary>
public sealed class ToggleButtonSound : Component
{
    public SoundManager? soundManager;
    public Toggle? toggleButton;

    private bool _isFistChange;

    // On creation, so it is listening before the settings apply their stored values in their first frame.
    protected override void Awake()
    {
        _isFistChange = true;
        if (toggleButton is not null) toggleButton.ValueChanged += OnValueChanged;
    }

    protected override void OnDestroy()
    {
        if (toggleButton is not null) toggleButton.ValueChanged -= OnValueChanged;
    }

    public void OnValueChanged(bool isOn)
    {
        if (_isFistChange)
        {
            _isFistChange = false;
            return;
        }
        StartRoutine(PlayClickAtEndOfFrame());
    }

    private IEnumerator PlayClickAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        soundManager?.PlayBtnClick();
    }
}

/// <summary>Shows the on or off picture of a toggle.</summary>
public sealed class ToggleButtonSpriteChanger : Component
{
    public Toggle? toggleButton;
    public Image? target;
    public Sprite? onState;
    public Sprite? offState;

    protected override void Start()
    {
        if (toggleButton is null) return;
        toggleButton.ValueChanged += ChangeState;
        ChangeState(toggleButton.IsOn);
    }

    protected override void OnDestroy()
    {
        if (toggleButton is not null) toggleButton.ValueChanged -= ChangeState;
    }

    public void ChangeState(bool isOn)
    {
        if (target is not null) target.Sprite = isOn ? onState : offState;
    }
}

/// <summary>Spins its UI element about the axis perpendicular to the screen.</summary>
public sealed class UIRotate : Component
{
    public float speed = -20f;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (rect is null) return;
        Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, speed * World.Time.DeltaTime * Mathf.Deg2Rad);
    }
}
