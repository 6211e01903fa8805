namespace Snakeline.Desktop;

/// <summary>
/// Whether the window's lost focus pauses the game: only once it has had focus, so a window on a virtual
/// display without a window manager (which never gets focus) keeps running, and never for the autoplay bot.
/// </summary>
public sealed class FocusPause(bool autoplay)
{
    private bool _hadFocus;

    /// <summary>Feeds this frame's focus; true while the game should stay paused for it.</summary>
    public bool IsPaused(bool focused)
    {
        _hadFocus |= focused;
        return !autoplay && _hadFocus && !focused;
    }
}
