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
/// blending where they are opaque.
/// </summary>
internal sealed class UIPass
{
    private const int CornerSegments = 6;

    private readonly TextCache _text;
    private readonly TextureCache _textures;
    private readonly UICover _cover = new();
    private readonly PlainShader2D _plain;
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
        // Rotation and fills may wind either way; the batch must be flushed before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < commands.Count; i++)
        {
            UIDrawCommand command = commands[i];
            if (_cover.IsHidden(i) || !(command.Color.A > 0f) || !(command.Size.X > 0f) || !(command.Size.Y > 0f)) continue;
            bool rotated = command.Rotation != 0f && float.IsFinite(command.Rotation);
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
        string? text = c.Text;
        if (string.IsNullOrEmpty(text) || !(c.FontSize > 0f)) return;
        Use(Mode.Textured);
        TextCache.Entry entry = _text.Get(c.Source ?? text, text, c.TextVersion);
        Vector2 size = entry.UnitSize * c.FontSize;
        float x = c.Alignment switch
        {
            TextAlignment.Center => c.Position.X + (c.Size.X - size.X) * 0.5f,
            TextAlignment.Right => c.Position.X + c.Size.X - size.X,
            _ => c.Position.X,
        };
        float y = c.Position.Y + (c.Size.Y - size.Y) * 0.5f;
        _text.Draw(entry, new Vector2(MathF.Round(x), MathF.Round(y)), c.FontSize, ColorBytes.From(c.Color));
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
