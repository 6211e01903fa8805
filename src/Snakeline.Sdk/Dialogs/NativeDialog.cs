using Snakeline.Engine;

namespace Snakeline.Sdk.Dialogs;

/// <summary>
/// An alert as the native dialog plugin takes it: a title, a message, up to three buttons keyed by their
/// titles, and a callback for a close without a button. Callbacks run on the main thread.
/// </summary>
public sealed class NativeDialog
{
    /// <summary>The platform's alerts have room for this many buttons.</summary>
    public const int MaxButtons = 3;

    private readonly List<DialogButton> _buttons = new(MaxButtons);
    private readonly DebugLog _log;

    internal NativeDialog(string title, string message, DebugLog log)
    {
        Title = title ?? string.Empty;
        Message = message ?? string.Empty;
        _log = log;
    }

    public string Title { get; }

    public string Message { get; }

    public IReadOnlyList<DialogButton> Buttons => _buttons;

    /// <summary>Runs when the dialog closes without a button (the back key).</summary>
    public Action? OnDismiss { get; set; }

    /// <summary>
    /// Adds a button; false, with a warning, when three are there already or one has the same title (the
    /// first one with a title keeps it).
    /// </summary>
    public bool AddButton(string title, Action? onClick)
    {
        title ??= string.Empty;
        if (_buttons.Count >= MaxButtons)
        {
            _log.Warning($"Native dialog '{Title}': button '{title}' refused, a dialog has at most {MaxButtons} buttons.");
            return false;
        }
        foreach (DialogButton button in _buttons)
        {
            if (button.Title != title) continue;
            _log.Warning($"Native dialog '{Title}': a second button '{title}' refused, button titles must differ.");
            return false;
        }
        _buttons.Add(new DialogButton(title, onClick));
        return true;
    }
}
