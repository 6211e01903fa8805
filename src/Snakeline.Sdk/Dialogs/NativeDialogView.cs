namespace Snakeline.Sdk.Dialogs;

/// <summary>A dialog on screen. It closes once, by a button or by a dismissal, and then calls exactly one callback.</summary>
public sealed class NativeDialogView
{
    private readonly NativeDialogPlugin _plugin;

    internal NativeDialogView(NativeDialogPlugin plugin, NativeDialog dialog)
    {
        _plugin = plugin;
        Dialog = dialog;
    }

    public NativeDialog Dialog { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Raised once, after the dialog has closed and before its callback runs.</summary>
    public event Action<NativeDialogView>? Closed;

    /// <summary>Presses the button with this title; false when the dialog is closed or has no such button.</summary>
    public bool Choose(string buttonTitle)
    {
        foreach (DialogButton button in Dialog.Buttons)
        {
            if (button.Title != buttonTitle) continue;
            Close(button.OnClick);
            return true;
        }
        return false;
    }

    /// <summary>Closes without a button, as the back key does.</summary>
    public void Dismiss() => Close(Dialog.OnDismiss);

    internal void Close(Action? callback)
    {
        if (!IsOpen) return;
        IsOpen = false;
        _plugin.Remove(this);
        Closed?.Invoke(this);
        callback?.Invoke();
    }
}
