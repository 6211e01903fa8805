using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// World-space text: each <see cref="TextMesh"/> is projected through the camera and drawn flat on the
/// canvas after the 3D pass, at the pixel height its character size has at that distance. A text drawn over
/// canvases (<see cref="TextMesh.OverCanvasOrder"/>) goes among the canvas commands instead, as a label's would.
/// </summary>
internal sealed class WorldTextPass
{
    private const float MinPixelSize = 4f;

    private static readonly Comparison<TextMesh> ByOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    private static readonly Comparison<TextMesh> ByCanvasThenOrder = static (a, b) =>
        a.OverCanvasOrder != b.OverCanvasOrder ? a.OverCanvasOrder!.Value.CompareTo(b.OverCanvasOrder!.Value) : a.SortingOrder.CompareTo(b.SortingOrder);

    private readonly TextCache _cache;
    private TextMesh[] _sorted = new TextMesh[32];

    public WorldTextPass(TextCache cache) => _cache = cache;

    /// <summary>Draws the texts of the world, those not drawn over canvases.</summary>
    public void Draw(RenderRegistry rendering, in CameraView view)
    {
        if (!view.IsValid) return;
        Span<TextMesh> sorted = Take(rendering, overCanvases: false);
        sorted.Sort(ByOrder);
        foreach (TextMesh text in sorted)
        {
            if (!Place(text, view, out TextCache.Entry? entry, out Vector2 position, out float pixels, out _)) continue;
            _cache.Draw(entry!, position, pixels, ColorBytes.From(text.Color));
        }
        sorted.Clear();
    }

    /// <summary>
    /// Puts the texts drawn over canvases into <paramref name="commands"/>, as <paramref name="ui"/> last collected
    /// them: each after the commands of the canvases it is drawn over and before the others.
    /// </summary>
    public void AddOverCanvases(RenderRegistry rendering, in CameraView view, UISystem ui, List<UIDrawCommand> commands)
    {
        if (!view.IsValid) return;
        Span<TextMesh> sorted = Take(rendering, overCanvases: true);
        sorted.Sort(ByCanvasThenOrder);
        // Sorted by canvas order, so those already put in lie before where the next one goes.
        int inserted = 0;
        foreach (TextMesh text in sorted)
        {
            if (!Place(text, view, out _, out Vector2 position, out float pixels, out Vector2 size)) continue;
            commands.Insert(ui.CommandsThrough(text.OverCanvasOrder!.Value) + inserted++, new UIDrawCommand
            {
                Kind = UIDrawKind.Text, Position = position, Size = size, Color = text.Color, Text = text.Text,
                TextVersion = text.TextVersion, FontSize = pixels, Alignment = TextAlignment.Left, Source = text,
            });
        }
        sorted.Clear();
    }

    /// <summary>Offset from the text's top-left corner to its anchor point.</summary>
    public static Vector2 AnchorOffset(TextAnchor anchor, Vector2 size)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        return new Vector2(size.X * 0.5f * column, size.Y * 0.5f * row);
    }

    private Span<TextMesh> Take(RenderRegistry rendering, bool overCanvases)
    {
        IReadOnlyList<TextMesh> texts = rendering.Texts;
        if (_sorted.Length < texts.Count) _sorted = new TextMesh[Math.Max(texts.Count, _sorted.Length * 2)];
        int count = 0;
        for (int i = 0; i < texts.Count; i++)
        {
            if (texts[i].OverCanvasOrder.HasValue == overCanvases) _sorted[count++] = texts[i];
        }
        return _sorted.AsSpan(0, count);
    }

    // Where the text goes on the canvas: its top-left corner on whole pixels, its line height and size in pixels.
    private bool Place(TextMesh text, in CameraView view, out TextCache.Entry? entry, out Vector2 position, out float pixels, out Vector2 size)
    {
        entry = null;
        position = size = Vector2.Zero;
        pixels = 0f;
        if (text.Text.Length == 0 || !(text.Color.A > 0f)) return false;
        Vector3 screen = view.Project(text.Transform.Position);
        if (screen.Z <= view.NearClip) return false;
        pixels = text.CharacterSize * MathF.Abs(text.Transform.LossyScale.Y) * view.PixelsPerUnitAtUnitDepth / screen.Z;
        if (!(pixels >= MinPixelSize) || pixels > view.Height * 4f) return false;

        entry = _cache.Get(text, text.Text, text.TextVersion);
        size = entry.UnitSize * pixels;
        Vector2 anchor = AnchorOffset(text.Anchor, size);
        position = new Vector2(MathF.Round(screen.X - anchor.X), MathF.Round(screen.Y - anchor.Y));
        return true;
    }
}
