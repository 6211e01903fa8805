using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The desktop's window conventions: the fullscreen action (F11 or Alt+Enter) switches between the window
/// and borderless fullscreen (the canvas stays letterboxed in either), and the window's place and size are
/// kept in the preference store and given back at the next launch.
/// </summary>
internal sealed class WindowControls(int minWidth, int minHeight)
{
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight";

    private ScreenRect _windowed;

    public void Restore(PreferenceStore prefs, DebugLog log)
    {
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey)) return;
        var saved = new ScreenRect(prefs.GetInt(XKey), prefs.GetInt(YKey), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey));
        ScreenRect place = WindowPlacement.Restore(saved, Monitors(), minWidth, minHeight);
        SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
        if (place != saved) log.Info($"Window: the remembered place {saved} is moved to {place} to show on a monitor.");
    }

    /// <summary>Once per frame, after it was drawn; <paramref name="toggle"/>: the fullscreen action went down in it.</summary>
    public void Update(DebugLog log, bool toggle)
    {
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = Current();
        if (!toggle) return;
        ToggleBorderlessWindowed();
        log.Info(IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Window: fullscreen." : "Window: windowed.");
    }

    /// <summary>Keeps the windowed place (the one before fullscreen, when the game ends in fullscreen).</summary>
    public void Remember(PreferenceStore prefs)
    {
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = Current();
        if (_windowed.Width <= 0 || _windowed.Height <= 0) return;
        prefs.SetInt(XKey, _windowed.X);
        prefs.SetInt(YKey, _windowed.Y);
        prefs.SetInt(WidthKey, _windowed.Width);
        prefs.SetInt(HeightKey, _windowed.Height);
    }

    private static ScreenRect Current()
    {
        System.Numerics.Vector2 at = GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    private static List<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            System.Numerics.Vector2 at = GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }
}
