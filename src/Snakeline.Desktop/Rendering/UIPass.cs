using System.Numerics;
using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Snakeline.Desktop;

/// <summary>
/// Draws the canvas's <see cref="UIDrawCommand"/>s in order: plain or rounded rectangles, sprites, the
/// three fill methods, rotation about the pivot, and text aligned in its rectangle. What a later opaque
/// rectangle covers whole is left out. Plain rectangles take a program without a texture, and without
/// blending where they are opaque; commands that share no pixels are drawn in the order that changes
/// program least (<see cref="UIDrawOrder"/>).
/// </summary>
internal sealed class UIPass
{
    /// <summary>Canvas commands the passes make room for at start: more than the busiest screen holds, so none grows mid-run.</summary>
    public const int CommandRoom = 1024;

    private const int CornerSegments = 6;

    private readonly TextCache _text;
    private readonly TextureCache _textures;
    private readonly UICover _cover = new();
    private readonly PlainShader2D _plain;
    private readonly UIDrawOrder _drawOrder = new();
    private int[] _programs = new int[CommandRoom];
    private UIDrawOrder.Area[] _areas = new UIDrawOrder.Area[CommandRoom];
    private Mode _mode;

    public UIPass(TextCache text, TextureCache textures, PlainShader2D plain)
    {
        _text = text;
        _textures = textures;
        _plain = plain;
    }

    private enum Mode
    {
        Textured,
        Plain,
        PlainOpaque,
    }

    public void Draw(List<UIDrawCommand> commands)
    {
        if (commands.Count == 0) return;
        _cover.Find(commands);
        Plan(commands);
        // Rotation and fills may wind either way; the batch must be flushed before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (int i in _drawOrder.Arrange(_programs.AsSpan(0, commands.Count), _areas.AsSpan(0, commands.Count)))
        {
            UIDrawCommand command = commands[i];
            bool rotated = IsRotated(command);
            if (rotated)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(command.Pivot.X, command.Pivot.Y, 0f);
                Rlgl.Rotatef(command.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-command.Pivot.X, -command.Pivot.Y, 0f);
            }
            if (command.Kind == UIDrawKind.Text) DrawText(command);
            else DrawImage(command);
            if (rotated) Rlgl.PopMatrix();
        }
        Use(Mode.Textured);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool IsRotated(in UIDrawCommand c) => c.Rotation != 0f && float.IsFinite(c.Rotation);

    // Each command's program (below 0 when it draws nothing) and the pixels it may touch.
    private void Plan(List<UIDrawCommand> commands)
    {
        if (_programs.Length < commands.Count)
        {
            _programs = new int[commands.Count * 2];
            _areas = new UIDrawOrder.Area[commands.Count * 2];
        }
        for (int i = 0; i < commands.Count; i++)
        {
            UIDrawCommand c = commands[i];
            bool drawn = !_cover.IsHidden(i) && c.Color.A > 0f && c.Size.X > 0f && c.Size.Y > 0f;
            _programs[i] = drawn ? (int)ModeOf(c) : -1;
            _areas[i] = !drawn ? default : IsRotated(c) ? UIDrawOrder.Area.Everywhere : AreaOf(c);
        }
    }

    private static Mode ModeOf(in UIDrawCommand c)
    {
        if (c.Kind == UIDrawKind.Text || c.Sprite is not null) return Mode.Textured;
        if (c.FillMethod == ImageFillMethod.Radial360 && !(c.FillAmount >= 1f)) return Mode.Textured;
        return ColorBytes.From(c.Color).A == 255 ? Mode.PlainOpaque : Mode.Plain;
    }

    // A text may reach past its rectangle, so it is taken where it is drawn, a pixel wider all round.
    private UIDrawOrder.Area AreaOf(in UIDrawCommand c)
    {
        if (c.Kind != UIDrawKind.Text) return new UIDrawOrder.Area(c.Position.X, c.Position.Y, c.Position.X + c.Size.X, c.Position.Y + c.Size.Y);
        if (!Place(c, out _, out Vector2 at, out Vector2 size)) return default;
        return new UIDrawOrder.Area(at.X - 1f, at.Y - 1f, at.X + size.X + 1f, at.Y + size.Y + 1f);
    }

    private void DrawImage(in UIDrawCommand c)
    {
        RlColor color = ColorBytes.From(c.Color);
        var rect = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        float fill = c.FillMethod == ImageFillMethod.None ? 1f : Math.Clamp(float.IsNaN(c.FillAmount) ? 0f : c.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        Texture2D texture = _textures.Get(c.Sprite?.Texture);

        if (c.FillMethod == ImageFillMethod.Radial360 && fill < 1f)
        {
            Use(Mode.Textured);
            RadialFill.Draw(texture.Id, rect, fill, color);
            return;
        }

        // Unit source rectangle of the shown part: horizontal keeps the left, vertical the bottom.
        Rectangle part = new(0f, 0f, 1f, 1f);
        if (c.FillMethod == ImageFillMethod.Horizontal) part.Width = fill;
        else if (c.FillMethod == ImageFillMethod.Vertical) part = new Rectangle(0f, 1f - fill, 1f, fill);
        var dest = new Rectangle(rect.X + rect.Width * part.X, rect.Y + rect.Height * part.Y, rect.Width * part.Width, rect.Height * part.Height);

        if (c.Sprite is null)
        {
            Use(color.A == 255 ? Mode.PlainOpaque : Mode.Plain);
            if (c.CornerRadius > 0f)
            {
                float roundness = MathF.Min(1f, 2f * c.CornerRadius / MathF.Min(dest.Width, dest.Height));
                DrawRectangleRounded(dest, roundness, CornerSegments, color);
            }
            else DrawRectangleRec(dest, color);
            return;
        }
        Use(Mode.Textured);
        var source = new Rectangle(texture.Width * part.X, texture.Height * part.Y, texture.Width * part.Width, texture.Height * part.Height);
        DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    private void DrawText(in UIDrawCommand c)
    {
        if (!Place(c, out TextCache.Entry? entry, out Vector2 at, out _)) return;
        Use(Mode.Textured);
        _text.Draw(entry!, at, c.FontSize, ColorBytes.From(c.Color));
    }

    // Where a text command's text goes: aligned in its rectangle, on whole pixels.
    private bool Place(in UIDrawCommand c, out TextCache.Entry? entry, out Vector2 at, out Vector2 size)
    {
        entry = null;
        at = size = Vector2.Zero;
        string? text = c.Text;
        if (string.IsNullOrEmpty(text) || !(c.FontSize > 0f)) return false;
        entry = _text.Get(c.Source ?? text, text, c.TextVersion);
        size = entry.UnitSize * c.FontSize;
        float x = c.Alignment switch
        {
            TextAlignment.Center => c.Position.X + (c.Size.X - size.X) * 0.5f,
            TextAlignment.Right => c.Position.X + c.Size.X - size.X,
            _ => c.Position.X,
        };
        float y = c.Position.Y + (c.Size.Y - size.Y) * 0.5f;
        at = new Vector2(MathF.Round(x), MathF.Round(y));
        return true;
    }

    // Each change of program or blending draws what the batch holds first.
    private void Use(Mode mode)
    {
        if (mode == _mode) return;
        Rlgl.DrawRenderBatchActive();
        if (mode == Mode.Textured) EndShaderMode();
        else BeginShaderMode(_plain.Shader);
        if (mode == Mode.PlainOpaque) Rlgl.DisableColorBlend();
        else if (_mode == Mode.PlainOpaque) Rlgl.EnableColorBlend();
        _mode = mode;
    }
}
