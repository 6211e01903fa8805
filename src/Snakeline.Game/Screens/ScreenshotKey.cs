using System.Globalization;
using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>The screenshot key (F12) takes a screenshot, named after the moment, so that every press keeps its own picture.</summary>
public sealed class ScreenshotKey : Component
{
    public ScreenCapturer? capturer;

    protected override void Update()
    {
        if (capturer is null || !World.Input.WentDown(GameActions.Screenshot)) return;
        capturer.prefix = "snakeline-" + World.Time.Utc.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        capturer.shoot = true;
    }
}
