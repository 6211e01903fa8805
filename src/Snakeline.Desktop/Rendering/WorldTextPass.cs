using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// World-space text: each <see cref="TextMesh"/> is projected through the camera and drawn flat on the
/// canvas after the 3D pass, at the pixel height its character size has at that distance.
/// </summary>
internal sealed class WorldTextPass
{
    private const float MinPixelSize = 4f;

    private static readonly Comparison<TextMesh> ByOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    private readonly TextCache _cache;
    private TextMesh[] _sorted = new TextMesh[32];

    public WorldTextPass(TextCache cache) => _cache = cache;

    public void Draw(RenderRegistry rendering, in CameraView view)
    {
        IReadOnlyList<TextMesh> texts = rendering.Texts;
        int count = texts.Count;
        if (count == 0 || !view.IsValid) return;
        if (_sorted.Length < count) _sorted = new TextMesh[Math.Max(count, _sorted.Length * 2)];
        for (int i = 0; i < count; i++) _sorted[i] = texts[i];
        Span<TextMesh> sorted = _sorted.AsSpan(0, count);
        sorted.Sort(ByOrder);
        for (int i = 0; i < count; i++) DrawOne(sorted[i], view);
        sorted.Clear();
    }

    private void DrawOne(TextMesh text, in CameraView view)
    {
        if (text.Text.Length == 0 || !(text.Color.A > 0f)) return;
        Vector3 screen = view.Project(text.Transform.Position);
        if (screen.Z <= view.NearClip) return;
        float pixels = text.CharacterSize * MathF.Abs(text.Transform.LossyScale.Y) * view.PixelsPerUnitAtUnitDepth / screen.Z;
        if (!(pixels >= MinPixelSize) || pixels > view.Height * 4f) return;

        TextCache.Entry entry = _cache.Get(text, text.Text, text.TextVersion);
        Vector2 size = entry.UnitSize * pixels;
        Vector2 anchor = AnchorOffset(text.Anchor, size);
        Vector2 position = new(MathF.Round(screen.X - anchor.X), MathF.Round(screen.Y - anchor.Y));
        _cache.Draw(entry, position, pixels, ColorBytes.From(text.Color));
    }

    /// <summary>Offset from the text's top-left corner to its anchor point.</summary>
    public static Vector2 AnchorOffset(TextAnchor anchor, Vector2 size)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        return new Vector2(size.X * 0.5f * column, size.Y * 0.5f * row);
    }
}
