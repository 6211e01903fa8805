using System.Collections;
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// The click of a settings toggle, played at the end of the frame so it follows the setting the same
/// change applied (turning sound off plays no click). The change the settings make in their first frame, when
/// they show their stored value, is silent; every change the player makes clicks, the first one too.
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

    // The settings apply their stored values in their first frame; from the end of it every change is the player's.
    protected override void Start() => StartRoutine(EndOfFirstFrame());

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

    private IEnumerator EndOfFirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        _isFistChange = false;
    }

    private IEnumerator PlayClickAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        soundManager?.PlayBtnClick();
    }
}
