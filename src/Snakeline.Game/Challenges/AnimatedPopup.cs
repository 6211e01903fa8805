using Snakeline.Engine;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Challenges;

/// <summary>
/// A popup of the skins screen that shows and hides through its <see cref="UIElementGroup"/>: the open flag,
/// its entry on the back-key stack, the object's activation and the group's animations, with a hook when
/// each has finished. Without a group it shows and hides at once.
/// </summary>
public abstract class AnimatedPopup : Component
{
    public UIElementGroup? _uiElementGroup;

    private bool _isPresented;
    private Action? _backHandler;
    private Action? _onShowFinish;
    private Action? _onHideFinish;

    /// <summary>Opened, and not yet asked to close.</summary>
    protected bool IsPresented => _isPresented;

    /// <summary>Activates the object, puts <paramref name="backHandler"/> on the back-key stack and shows the group; false when already open.</summary>
    protected bool Open(Action backHandler)
    {
        if (_isPresented) return false;
        _isPresented = true;
        GameObject.SetActive(true);
        BackKeyStack.Push(_backHandler = backHandler);
        if (_uiElementGroup is null)
        {
            ShowFinished();
            return true;
        }
        _uiElementGroup.HideFinishEvent -= _onHideFinish;
        _uiElementGroup.ShowFinishEvent += _onShowFinish ??= ShowFinished;
        _uiElementGroup.Show();
        return true;
    }

    /// <summary>Takes the back-key entry off and hides the group; the object goes inactive when it has; false when not open.</summary>
    protected bool Close()
    {
        if (!_isPresented) return false;
        _isPresented = false;
        if (_backHandler is not null) BackKeyStack.Remove(_backHandler);
        if (_uiElementGroup is null)
        {
            HideFinished();
            return true;
        }
        _uiElementGroup.ShowFinishEvent -= _onShowFinish;
        _uiElementGroup.HideFinishEvent += _onHideFinish ??= HideFinished;
        _uiElementGroup.Hide();
        return true;
    }

    /// <summary>The show animation has finished.</summary>
    protected virtual void OnShowFinished() { }

    /// <summary>The hide animation has finished and the object is inactive.</summary>
    protected virtual void OnHideFinished() { }

    private void ShowFinished()
    {
        if (_uiElementGroup is not null) _uiElementGroup.ShowFinishEvent -= _onShowFinish;
        OnShowFinished();
    }

    private void HideFinished()
    {
        if (_uiElementGroup is not null) _uiElementGroup.HideFinishEvent -= _onHideFinish;
        GameObject.SetActive(false);
        OnHideFinished();
    }
}
