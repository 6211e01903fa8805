using System.Numerics;
using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Draws one world onto the canvas: the clear (to the ground's or the backdrop's colour), the 3D pass
/// (meshes, sprites, particles) through the main camera, world text, then the UI canvas, with the world texts
/// that are drawn over canvases among its commands. Needs a live window; owns every GPU resource it uploads.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly int _width;
    private readonly int _height;
    private readonly LitShader _shader = new();
    private readonly MeshLibrary _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly MeshPass _meshPass;
    private readonly ParticlePass _particles = new();
    private readonly TextCache _text;
    private readonly WorldTextPass _worldText;
    private readonly PlainShader2D _plain2D = new();
    private readonly UIPass _ui;
    private readonly List<UIDrawCommand> _commands = new(UIPass.CommandRoom);
    private readonly Font _font;
    private readonly bool _fontIsDefault;

    public SceneRenderer(int width, int height, Task<FontBake?> font)
    {
        _width = width;
        _height = height;
        _meshPass = new MeshPass(_meshes, _shader, _textures);
        _font = FontLoader.Load(font, out _fontIsDefault, out string fontDescription);
        FontDescription = fontDescription;
        _text = new TextCache(_font, _fontIsDefault ? 0.1f : 0f);
        _worldText = new WorldTextPass(_text);
        _ui = new UIPass(_text, _textures, _plain2D);
    }

    /// <summary>Which font file is in use, for the log.</summary>
    public string FontDescription { get; }

    public bool IsLit => _shader.IsLit;

    /// <summary>Extra UI commands appended after the canvas's own (the demo scene draws its panel this way).</summary>
    public Action<List<UIDrawCommand>>? ExtraUI { get; set; }

    /// <summary>Draws onto <paramref name="canvas"/>, between its Begin and End; the bars beside it take the colour the canvas is cleared to.</summary>
    public void Draw(World world, CanvasTarget canvas, bool showFps)
    {
        RenderRegistry rendering = world.Rendering;
        CameraView view = CameraView.For(rendering, _width, _height);
        Engine.Color? backdrop = view.IsValid ? _meshPass.Prepare(rendering, view) : null;
        canvas.Clear(Background(rendering, backdrop) with { A = 255 });

        _commands.Clear();
        world.UI.CollectDrawCommands(_commands);
        ExtraUI?.Invoke(_commands);
        _worldText.AddOverCanvases(rendering, view, world.UI, _commands);
        // Rows under an opaque strip across the whole canvas (the ad banner) are not drawn beneath it.
        UICover.OpenRows(_commands, _width, _height, out float top, out float bottom);
        canvas.HoldRows(top, bottom);
        if (view.IsValid) Draw3D(rendering, view);
        _worldText.Draw(rendering, view);
        canvas.HoldRows(0f, _height);

        _ui.Draw(_commands);
        _commands.Clear();

        if (showFps) DrawFPS(8, 8);
        _textures.EndFrame();
        _text.EndFrame();
    }

    public void Dispose()
    {
        _meshPass.Dispose();
        _particles.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _plain2D.Dispose();
        if (!_fontIsDefault) UnloadFont(_font);
    }

    // A scene's ground, as lit, hides any backdrop; else a full-view backdrop sprite, which is then not
    // drawn, or the plain background colour.
    private Raylib_cs.Color Background(RenderRegistry rendering, Engine.Color? backdrop)
    {
        if (rendering.Ground is { } ground) return _shader.Shade(ground, -Vector3.UnitZ);
        return ColorBytes.From(backdrop ?? rendering.BackgroundColor);
    }

    private void Draw3D(RenderRegistry rendering, in CameraView view)
    {
        BeginMode3D(new Camera3D
        {
            Position = view.Position, Target = view.Position + view.Forward,
            Up = view.Up, FovY = view.FieldOfView, Projection = CameraProjection.Perspective,
        });
        // The engine camera's own matrices replace raylib's look-at, so both agree by construction.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        if (view.Mirrored) Rlgl.SetCullFace(CullFront);
        _meshPass.Draw();
        _particles.Draw(rendering, view);
        EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }
}
