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

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Font _font;
    private readonly float _spacingRatio;
    private int _frame;

    public TextCache(Font font, float spacingRatio)
    {
        _font = font;
        _spacingRatio = spacingRatio;
    }

    public Font Font => _font;

    /// <summary>Glyph spacing for a given font size.</summary>
    public float Spacing(float fontSize) => fontSize * _spacingRatio;

    /// <summary>The encoding of <paramref name="text"/> for <paramref name="key"/> (its source object).</summary>
    public Entry Get(object key, string text, int version)
    {
        if (!_entries.TryGetValue(key, out Entry? entry))
        {
            entry = new Entry();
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

    /// <summary>Draws the entry with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(Entry entry, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        fixed (byte* bytes = entry.Bytes) DrawTextEx(_font, (sbyte*)bytes, position, fontSize, Spacing(fontSize), color);
    }

    /// <summary>Once per frame: forgets texts not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % DropAfterFrames != 0) return;
        foreach (KeyValuePair<object, Entry> pair in _entries)
        {
            if (_frame - pair.Value.LastUsed >= DropAfterFrames && IsGone(pair.Key)) _entries.Remove(pair.Key);
        }
    }

    private static bool IsGone(object key) => key is not Engine.Component component || component.IsDestroyed;

    private void Encode(Entry entry, string text, int version)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        if (entry.Bytes.Length < length + 1) entry.Bytes = new byte[length + 1];
        Encoding.UTF8.GetBytes(text, entry.Bytes);
        entry.Bytes[length] = 0;
        entry.Text = text;
        entry.Version = version;
        float size = _font.BaseSize > 0 ? _font.BaseSize : 10f;
        fixed (byte* bytes = entry.Bytes)
        {
            entry.UnitSize = length == 0 ? Vector2.Zero : MeasureTextEx(_font, (sbyte*)bytes, size, Spacing(size)) / size;
        }
    }

    public sealed class Entry
    {
        public string? Text;
        public int Version;
        public byte[] Bytes = [0];
        public int LastUsed;

        /// <summary>Width and height at a font size of 1; scale by the size drawn.</summary>
        public Vector2 UnitSize;
    }
}
