/*
 * Gathers frames and unscaled seconds in Update, and once enough time has passed writes their
 * average to the label and starts over.
 */
using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>Shows the frame rate, measured in real time and refreshed twice a second.</summary>
public sealed class FpsCounter : Component
{
    public const float RefreshSeconds = 0.5f;
    private const int MaxShown = 999;

    public Label? label;

    /// <summary>
    /// Holds a ready text for 0 to 999, so a refresh formats no string.
    /// </summary>
    private readonly string[] _texts = new string[MaxShown + 1];
    private float _elapsed;
    private int _frames;

    protected override void Awake()
    {
        for (int i = 0; i <= MaxShown; i++) _texts[i] = "FPS " + i.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed < RefreshSeconds) return;
        // For example, 31 frames in 0.51 s give 60.8, shown as 61. The check above keeps the
        // divisor at 0.5 or more.
        int fps = (int)MathF.Round(_frames / _elapsed);
        if (label is not null) label.Text = _texts[Math.Clamp(fps, 0, MaxShown)];
        _elapsed = 0f;
        _frames = 0;
    }
}
