using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Null-terminated UTF-8 copies of the texts on screen and their measured size, re-encoded only when the
/// text changes, so drawing a text each frame allocates nothing. A text component's entry lasts as long
/// as the component, so a screen shown again finds its texts; other entries unused for a while are dropped.
/// </summary>
internal sealed unsafe class TextCache
{
    private const int DropAfterFrames = 600;
    // Entries made at load for texts first drawn mid-run (a screen, a flier, a popup), each with room for a
    // caption's length; dropped entries go back among them.
    private const int SpareEntries = 256;
    private const int SpareLength = 32;

    // raylib's line spacing for text with line breaks.
    private const float LineSpacing = 2f;
    // How far past a glyph's own rectangle its quad reaches, in screen pixels: as far as filtering spreads it.
    private const float FringePixels = 1.5f;

    // Room from the start for the texts of every screen, so a screen first shown mid-run never grows it.
    private readonly Dictionary<object, Entry> _entries = new(512, ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> _spares = new(SpareEntries);
    private readonly Dictionary<int, int> _glyphOf = new();
    private readonly int _fallbackGlyph;
    private readonly Font _font;
    private readonly float _spacingRatio;
    private int _frame;

    public TextCache(Font font, float spacingRatio)
    {
        _font = font;
        _spacingRatio = spacingRatio;
        for (int i = 0; i < font.GlyphCount; i++) _glyphOf.TryAdd(font.Glyphs[i].Value, i);
        _fallbackGlyph = _glyphOf.GetValueOrDefault('?');
        for (int i = 0; i < SpareEntries; i++) _spares.Push(new Entry(SpareLength));
    }

    public Font Font => _font;

    /// <summary>Glyph spacing for a given font size.</summary>
    public float Spacing(float fontSize) => fontSize * _spacingRatio;

    /// <summary>The encoding of <paramref name="text"/> for <paramref name="key"/> (its source object).</summary>
    public Entry Get(object key, string text, int version)
    {
        if (!_entries.TryGetValue(key, out Entry? entry))
        {
            if (!_spares.TryPop(out entry)) entry = new Entry(SpareLength);
            _entries.Add(key, entry);
            Encode(entry, text, version);
        }
        else if (entry.Version != version || !ReferenceEquals(entry.Text, text))
        {
            if (entry.Text != text) Encode(entry, text, version);
            entry.Text = text;
            entry.Version = version;
        }
        entry.LastUsed = _frame;
        return entry;
    }

    /// <summary>
    /// Draws the entry with its top-left corner at <paramref name="position"/>, laid out as raylib lays out
    /// text. Each glyph's quad reaches only as far past the glyph as filtering spreads it, not over the whole
    /// padding the atlas keeps around it: every pixel of a quad is blended, seen or not.
    /// </summary>
    public void Draw(Entry entry, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        float scale = fontSize / (_font.BaseSize > 0 ? _font.BaseSize : 10f);
        float spacing = Spacing(fontSize);
        float pad = MathF.Min(_font.GlyphPadding, FringePixels / scale);
        Vector2 at = position;
        for (int i = 0; i < entry.GlyphCount; i++)
        {
            int index = entry.Glyphs[i];
            if (index < 0)
            {
                at = new Vector2(position.X, at.Y + fontSize + LineSpacing);
                continue;
            }
            GlyphInfo glyph = _font.Glyphs[index];
            Rectangle rec = _font.Recs[index];
            if (glyph.Value != ' ' && glyph.Value != '\t')
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                var target = new Rectangle(at.X + (glyph.OffsetX - pad) * scale, at.Y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
                DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, color);
            }
            at.X += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    /// <summary>Once per frame: forgets texts not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % DropAfterFrames != 0) return;
        foreach (KeyValuePair<object, Entry> pair in _entries)
        {
            if (_frame - pair.Value.LastUsed < DropAfterFrames || !IsGone(pair.Key)) continue;
            _entries.Remove(pair.Key);
            pair.Value.Text = null;
            if (_spares.Count < SpareEntries) _spares.Push(pair.Value);
        }
    }

    private static bool IsGone(object key) => key is not Engine.Component component || component.IsDestroyed;

    private void Encode(Entry entry, string text, int version)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        if (entry.Bytes.Length < length + 1) entry.Bytes = new byte[length + 1];
        Encoding.UTF8.GetBytes(text, entry.Bytes);
        entry.Bytes[length] = 0;
        Layout(entry, text);
        entry.Text = text;
        entry.Version = version;
        float size = _font.BaseSize > 0 ? _font.BaseSize : 10f;
        fixed (byte* bytes = entry.Bytes)
        {
            entry.UnitSize = length == 0 ? Vector2.Zero : MeasureTextEx(_font, (sbyte*)bytes, size, Spacing(size)) / size;
        }
    }

    // The glyph of each character, -1 for a line break; unknown characters show as '?', as raylib shows them.
    private void Layout(Entry entry, string text)
    {
        if (entry.Glyphs.Length < text.Length) entry.Glyphs = new int[text.Length];
        int count = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            entry.Glyphs[count++] = rune.Value == '\n' ? -1 : _glyphOf.TryGetValue(rune.Value, out int index) ? index : _fallbackGlyph;
        }
        entry.GlyphCount = count;
    }

    public sealed class Entry
    {
        public string? Text;
        public int Version;
        // Room for the short texts of counters and fliers, which change length as they count.
        public byte[] Bytes;
        public int[] Glyphs;
        public int GlyphCount;
        public int LastUsed;

        /// <summary>Width and height at a font size of 1; scale by the size drawn.</summary>
        public Vector2 UnitSize;

        public Entry(int length)
        {
            Bytes = new byte[length + 1];
            Glyphs = new int[length];
        }
    }
}
