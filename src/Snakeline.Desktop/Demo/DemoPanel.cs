/*
 * Builds a sample panel by appending draw commands to the caller's list, with all motion computed
 * from the time passed in, so there is no animation state to advance or reset. Private helpers
 * fill in the commands for boxes, partly filled images and texts. Backgrounds are appended before
 * whatever lies on them. Without text, the labels are left out and the shapes stay.
 */
using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// A UI panel written directly as draw commands: a rounded top bar with texts, a horizontal fill bar, a
/// radial timer, a vertical gauge, a turning badge and a button. Its texts come from a fixed set, so the
/// panel allocates nothing per frame.
/// </summary>
internal sealed class DemoPanel
{
    private static readonly Color Ink = new(1f, 1f, 1f);
    private static readonly Color Shade = new(0.08f, 0.1f, 0.16f, 0.72f);

    private readonly bool _withText;
    private readonly string[] _scores = new string[10];
    /// <summary>
    /// Goes out as the score label's Source, with the score index as its TextVersion, so the pair
    /// stays the same between frames until the text changes.
    /// </summary>
    private readonly object _scoreKey = new();

    public DemoPanel(bool withText)
    {
        _withText = withText;
        // Formatted once here, from 1200 up to 1533, so that Append only picks a string.
        for (int i = 0; i < _scores.Length; i++) _scores[i] = $"Score {1200 + i * 37}";
    }

    /// <summary>
    /// Time must not be negative, or the remainder could index below the score array.
    /// </summary>
    public void Append(List<UIDrawCommand> commands, float time)
    {
        commands.Add(Box(new Vector2(16f, 16f), new Vector2(508f, 76f), Shade, 18f));
        // Moves on once a second and repeats after ten: time 23.7 gives index 3, "Score 1311".
        int scoreIndex = (int)(time % _scores.Length);
        if (_withText)
        {
            commands.Add(Label(new Vector2(36f, 16f), new Vector2(300f, 76f), _scores[scoreIndex], 34f, TextAlignment.Left, _scoreKey, scoreIndex));
            commands.Add(Label(new Vector2(300f, 16f), new Vector2(204f, 76f), "Best 5678", 26f, TextAlignment.Right, null, 0));
        }

        // Climbs from 0 towards 1 every five seconds, so time 7 gives 0.4; the vertical gauge
        // below uses 1 minus this and drains as the others fill.
        float progress = time * 0.2f % 1f;
        commands.Add(Box(new Vector2(40f, 108f), new Vector2(460f, 18f), Shade, 9f));
        commands.Add(Fill(new Vector2(40f, 108f), new Vector2(460f, 18f), new Color(0.4f, 0.9f, 0.5f), ImageFillMethod.Horizontal, progress));
        commands.Add(Fill(new Vector2(440f, 800f), new Vector2(72f, 72f), new Color(1f, 0.75f, 0.2f, 0.9f), ImageFillMethod.Radial360, progress));
        commands.Add(Fill(new Vector2(24f, 720f), new Vector2(20f, 150f), new Color(0.35f, 0.6f, 1f), ImageFillMethod.Vertical, 1f - progress));

        // The badge turns about this point, so half its 44-unit size is subtracted to put the
        // image's centre there.
        var badge = new Vector2(470f, 160f);
        commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Image, Position = badge - new Vector2(22f), Size = new Vector2(44f), Pivot = badge,
            Rotation = time * 90f, Color = new Color(1f, 0.4f, 0.5f), FillAmount = 1f,
        });

        // A radius of 35 is half the height of 70, which makes the button's ends fully round.
        commands.Add(Box(new Vector2(120f, 860f), new Vector2(300f, 70f), new Color(1f, 0.55f, 0.2f), 35f));
        if (_withText) commands.Add(Label(new Vector2(120f, 860f), new Vector2(300f, 70f), "TAP TO PLAY", 32f, TextAlignment.Center, null, 0));
    }

    private static UIDrawCommand Box(Vector2 position, Vector2 size, Color color, float radius) => new()
    {
        Kind = UIDrawKind.Image, Position = position, Size = size, Pivot = position + size * 0.5f, Color = color,
        CornerRadius = radius, FillAmount = 1f,
    };

    private static UIDrawCommand Fill(Vector2 position, Vector2 size, Color color, ImageFillMethod method, float amount) => new()
    {
        Kind = UIDrawKind.Image, Position = position, Size = size, Pivot = position + size * 0.5f, Color = color,
        FillMethod = method, FillAmount = amount,
    };

    private static UIDrawCommand Label(Vector2 position, Vector2 size, string text, float fontSize, TextAlignment alignment, object? source, int version) => new()
    {
        Kind = UIDrawKind.Text, Position = position, Size = size, Pivot = position + size * 0.5f, Color = Ink,
        Text = text, FontSize = fontSize, Alignment = alignment, Source = source, TextVersion = version,
    };
}
