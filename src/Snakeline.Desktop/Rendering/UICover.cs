using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>
/// Finds the canvas commands that a later opaque plain rectangle covers whole, such as a see-through
/// strip under a solid one of the same size: drawing them would shade pixels that are painted over.
/// </summary>
internal sealed class UICover
{
    private readonly List<int> _covers = new(16);
    private bool[] _hidden = new bool[UIPass.CommandRoom];

    /// <summary>Marks the hidden commands of <paramref name="commands"/>; read them with <see cref="IsHidden"/>.</summary>
    public void Find(List<UIDrawCommand> commands)
    {
        if (_hidden.Length < commands.Count) _hidden = new bool[commands.Count * 2];
        Array.Clear(_hidden, 0, commands.Count);
        _covers.Clear();
        for (int i = 0; i < commands.Count; i++)
        {
            if (IsCover(commands[i])) _covers.Add(i);
        }
        if (_covers.Count == 0) return;
        for (int i = 0; i < commands.Count; i++)
        {
            UIDrawCommand command = commands[i];
            if (command.Kind == UIDrawKind.Text || IsRotated(command)) continue;
            for (int c = _covers.Count - 1; c >= 0 && _covers[c] > i; c--)
            {
                if (!Contains(commands[_covers[c]], command)) continue;
                _hidden[i] = true;
                break;
            }
        }
    }

    public bool IsHidden(int index) => _hidden[index];

    /// <summary>
    /// The rows of a <paramref name="width"/> × <paramref name="height"/> canvas that no opaque strip across its
    /// whole width, at its top or its bottom, covers: whatever is drawn before the canvas commands shows only there.
    /// </summary>
    public static void OpenRows(List<UIDrawCommand> commands, float width, float height, out float top, out float bottom)
    {
        top = 0f;
        bottom = height;
        for (int i = 0; i < commands.Count; i++)
        {
            UIDrawCommand c = commands[i];
            if (!IsCover(c) || c.Position.X > 0f || c.Position.X + c.Size.X < width) continue;
            if (c.Position.Y <= top) top = MathF.Max(top, c.Position.Y + c.Size.Y);
            if (c.Position.Y + c.Size.Y >= bottom) bottom = MathF.Min(bottom, c.Position.Y);
        }
        if (bottom < top) bottom = top;
    }

    // Text may spill out of its rectangle, so only pictures and rectangles are judged by their rectangle.
    private static bool IsCover(in UIDrawCommand c) =>
        c.Kind != UIDrawKind.Text && c.Sprite is null && c.Color.A >= 1f && !(c.CornerRadius > 0f)
        && c.FillMethod == ImageFillMethod.None && !IsRotated(c) && c.Size.X > 0f && c.Size.Y > 0f;

    private static bool IsRotated(in UIDrawCommand c) => c.Rotation != 0f;

    private static bool Contains(in UIDrawCommand outer, in UIDrawCommand inner) =>
        inner.Position.X >= outer.Position.X && inner.Position.Y >= outer.Position.Y
        && inner.Position.X + inner.Size.X <= outer.Position.X + outer.Size.X
        && inner.Position.Y + inner.Size.Y <= outer.Position.Y + outer.Size.Y;
}
