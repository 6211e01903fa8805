using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;
using EngineMaterial = Snakeline.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace Snakeline.Desktop;

/// <summary>
/// Draws mesh renderers and sprite renderers as instances of the shared meshes. Opaque meshes go first,
/// one instanced call per (material, shape): markings on the ground (<see cref="EngineMaterial.Underlay"/>)
/// without the depth buffer, then the rest nearest first, so the depth test spares the pixels they
/// hide from being shaded again; then everything see-through (materials with alpha below 1, and
/// sprites) one by one, back to front, lower sorting orders first, without depth writes. An opaque
/// plain sprite that fills the whole view behind everything is not drawn at all: it is the colour the
/// frame is cleared to.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private static readonly Comparison<Blended> DrawOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance);

    // The frame after the first one shown.
    private const int WarmUpFrame = 2;

    // Markings on the ground come first, then the rest nearest first.
    private static readonly Comparison<Group> NearestFirst = static (a, b) =>
        a.Underlay != b.Underlay ? b.Underlay.CompareTo(a.Underlay) : a.Depth.CompareTo(b.Depth);

    private readonly MeshLibrary _meshes;
    private readonly LitShader _shader;
    private readonly TextureCache _textures;
    private RlMaterial _material;
    private long[] _opaqueKeys = new long[128];
    private MeshRenderer?[] _opaque = new MeshRenderer?[128];
    private int _opaqueCount;
    private Group[] _groups = new Group[64];
    private int _groupCount;
    private float _opaqueFarthest;
    private Blended[] _blended = new Blended[64];
    private int _blendedCount;
    private int _blendedStart;
    private Matrix4x4[] _transforms = new Matrix4x4[128];
    private int _framesDrawn;
    private Vector3 _ahead;

    public MeshPass(MeshLibrary meshes, LitShader shader, TextureCache textures)
    {
        _meshes = meshes;
        _shader = shader;
        _textures = textures;
        _material = LoadMaterialDefault();
    }

    /// <summary>
    /// Gathers and orders this frame's renderers. Returns the colour of a sprite that backs the whole
    /// view, which the caller clears to instead of drawing it, or null.
    /// </summary>
    public Engine.Color? Prepare(RenderRegistry rendering, in CameraView view)
    {
        Collect(rendering, view);
        GroupOpaque(view);
        _ahead = view.Position + view.Forward * (view.NearClip + 1f);
        _blendedStart = 0;
        if (_blendedCount == 0) return null;
        _blended.AsSpan(0, _blendedCount).Sort(DrawOrder);
        if (!IsBackdrop(_blended[0], view)) return null;
        _blendedStart = 1;
        return _blended[0].Sprite!.Color;
    }

    /// <summary>Draws what <see cref="Prepare"/> gathered, inside an active 3D mode set up for the same view.</summary>
    public void Draw()
    {
        if (++_framesDrawn == WarmUpFrame) WarmUp();
        DrawOpaque();
        if (_blendedCount == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = _blendedStart; i < _blendedCount; i++)
        {
            ref Blended entry = ref _blended[i];
            if (entry.Mesh is { } mesh) DrawOne(mesh.Shape, mesh.Material, mesh.Transform.LocalToWorldMatrix);
            else DrawSprite(entry.Sprite!);
        }
        Rlgl.EnableDepthMask();
        _blended.AsSpan(0, _blendedCount).Clear();
        _blendedCount = 0;
    }

    public void Dispose() => MemFree(_material.Maps);

    // A software driver builds a program's pixel code for each state and mesh on first use, which stalls
    // that frame for a long while; so every program draws every mesh once, opaque, early on, with a texture
    // sampled like the cached ones, collapsed to one point in view: it reaches the rasteriser, covering no pixel.
    private void WarmUp()
    {
        Raylib_cs.Image image = GenImageColor(1, 1, Raylib_cs.Color.White);
        Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        Rlgl.DisableColorBlend();
        _transforms[0] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(_ahead));
        foreach (MeshShape shape in Enum.GetValues<MeshShape>())
        {
            for (int i = 0; i < 4; i++)
            {
                bool textured = (i & 1) != 0;
                _material.Shader = _shader.Select(textured, (i & 2) != 0, false, 0f);
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? texture : TextureCache.White;
                Submit(shape, 1);
            }
        }
        Rlgl.EnableColorBlend();
        UnloadTexture(texture);
    }

    private void Collect(RenderRegistry rendering, in CameraView view)
    {
        _opaqueCount = _blendedCount = 0;
        IReadOnlyList<MeshRenderer> meshes = rendering.Meshes;
        if (_opaque.Length < meshes.Count)
        {
            _opaque = new MeshRenderer?[meshes.Count * 2];
            _opaqueKeys = new long[meshes.Count * 2];
        }
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer renderer = meshes[i];
            EngineMaterial? material = renderer.Material;
            if (material is null || !(material.Color.A > 0f)) continue;
            if (material.Color.A < 1f)
            {
                Queue(new Blended(renderer, null, 0, Distance(renderer.Transform, view)));
                continue;
            }
            // Renderers sharing a material and shape sort next to each other; equal hashes of different
            // materials only split a run, since runs compare the materials themselves.
            _opaqueKeys[_opaqueCount] = ((long)RuntimeHelpers.GetHashCode(material) << 8) | (long)(byte)renderer.Shape;
            _opaque[_opaqueCount++] = renderer;
        }

        IReadOnlyList<SpriteRenderer> sprites = rendering.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteRenderer sprite = sprites[i];
            if (sprite.Sprite is null || !(sprite.Color.A > 0f)) continue;
            Queue(new Blended(null, sprite, sprite.SortingOrder, Distance(sprite.Transform, view)));
        }
    }

    // Runs of one material and shape, ordered by the depth of their nearest member.
    private void GroupOpaque(in CameraView view)
    {
        Span<MeshRenderer?> renderers = _opaque.AsSpan(0, _opaqueCount);
        _opaqueKeys.AsSpan(0, _opaqueCount).Sort(renderers);
        _groupCount = 0;
        _opaqueFarthest = float.NegativeInfinity;
        for (int start = 0; start < renderers.Length;)
        {
            MeshRenderer first = renderers[start]!;
            int end = start;
            float nearest = float.PositiveInfinity;
            while (end < renderers.Length && renderers[end]!.Shape == first.Shape && ReferenceEquals(renderers[end]!.Material, first.Material))
            {
                Matrix4x4 world = renderers[end]!.Transform.LocalToWorldMatrix;
                float depth = Vector3.Dot(world.Translation - view.Position, view.Forward);
                nearest = MathF.Min(nearest, depth);
                _opaqueFarthest = MathF.Max(_opaqueFarthest, depth + HalfExtent(world));
                end++;
            }
            if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
            _groups[_groupCount++] = new Group(start, end - start, nearest, first.Material.Underlay);
            start = end;
        }
        _groups.AsSpan(0, _groupCount).Sort(NearestFirst);
    }

    // Without blending where the surface is opaque throughout: blending would give the same colour but
    // reads every pixel back first. Markings on the ground go first, without the depth buffer.
    private void DrawOpaque()
    {
        bool blending = true;
        bool depth = true;
        for (int g = 0; g < _groupCount; g++)
        {
            Group group = _groups[g];
            MeshRenderer first = _opaque[group.Start]!;
            _textures.Get(first.Material.MainTexture, out _, out bool opaque);
            if (opaque == blending)
            {
                blending = !opaque;
                if (blending) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            if (group.Underlay == depth)
            {
                depth = !group.Underlay;
                SetDepth(depth);
            }
            if (_transforms.Length < group.Count) _transforms = new Matrix4x4[group.Count * 2];
            for (int i = 0; i < group.Count; i++) _transforms[i] = Matrix4x4.Transpose(_opaque[group.Start + i]!.Transform.LocalToWorldMatrix);
            DrawInstances(first.Shape, first.Material, group.Count);
        }
        if (!blending) Rlgl.EnableColorBlend();
        if (!depth) SetDepth(true);
        _opaque.AsSpan(0, _opaqueCount).Clear();
    }

    private static void SetDepth(bool on)
    {
        if (on)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
        }
    }

    // The first thing drawn see-through, opaque and untextured, behind every opaque mesh, covering the
    // whole view: drawing it would only paint the clear colour over again.
    private bool IsBackdrop(in Blended first, in CameraView view)
    {
        if (first.Sprite is not { } sprite || !(sprite.Color.A >= 1f)) return false;
        _textures.Get(sprite.Sprite!.Texture, out bool plainWhite);
        if (!plainWhite) return false;
        Matrix4x4 world = sprite.Transform.LocalToWorldMatrix;
        Vector2 half = sprite.Size * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var local = new Vector3(i is 1 or 2 ? half.X : -half.X, i >= 2 ? half.Y : -half.Y, 0f);
            Vector3 point = Vector3.Transform(local, world);
            if (Vector3.Dot(point - view.Position, view.Forward) <= _opaqueFarthest) return false;
            Vector3 screen = view.Project(point);
            if (screen.Z <= view.NearClip) return false;
            corners[i] = new Vector2(screen.X, screen.Y);
        }
        return Contains(corners, new Vector2(0f, 0f)) && Contains(corners, new Vector2(view.Width, 0f))
            && Contains(corners, new Vector2(0f, view.Height)) && Contains(corners, new Vector2(view.Width, view.Height));
    }

    // Inside (or on) the convex quad, whichever way it winds on screen.
    private static bool Contains(ReadOnlySpan<Vector2> quad, Vector2 point)
    {
        bool anyPositive = false, anyNegative = false;
        for (int i = 0; i < quad.Length; i++)
        {
            Vector2 a = quad[i], b = quad[(i + 1) % quad.Length];
            float cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            anyPositive |= cross > 0f;
            anyNegative |= cross < 0f;
        }
        return !(anyPositive && anyNegative);
    }

    // Half the largest extent of a unit mesh under this matrix, a bound on how far it reaches from its centre.
    private static float HalfExtent(in Matrix4x4 m) =>
        0.5f * (new Vector3(m.M11, m.M12, m.M13).Length() + new Vector3(m.M21, m.M22, m.M23).Length() + new Vector3(m.M31, m.M32, m.M33).Length());

    private void Queue(in Blended entry)
    {
        if (_blendedCount == _blended.Length) Array.Resize(ref _blended, _blended.Length * 2);
        _blended[_blendedCount++] = entry;
    }

    private void DrawOne(MeshShape shape, EngineMaterial material, in Matrix4x4 world)
    {
        _transforms[0] = Matrix4x4.Transpose(world);
        DrawInstances(shape, material, 1);
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        Vector2 size = renderer.Size;
        _transforms[0] = Matrix4x4.Transpose(Matrix4x4.CreateScale(size.X, size.Y, 1f) * renderer.Transform.LocalToWorldMatrix);
        SetSurface(MeshShape.Quad, true, 0f, renderer.Color, renderer.Sprite!.Texture);
        Submit(MeshShape.Quad, 1);
    }

    private void DrawInstances(MeshShape shape, EngineMaterial material, int count)
    {
        SetSurface(shape, material.Unlit, material.Emission, material.Color, material.MainTexture);
        Submit(shape, count);
    }

    private void SetSurface(MeshShape shape, bool unlit, float emission, Engine.Color color, Engine.Texture? texture)
    {
        Texture2D gpu = _textures.Get(texture, out bool plainWhite);
        _material.Shader = _shader.Select(!plainWhite, shape is MeshShape.Cube or MeshShape.Quad, unlit, emission);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.From(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = gpu;
    }

    private void Submit(MeshShape shape, int count)
    {
        Mesh mesh = _meshes[shape];
        if (!_shader.IsLit)
        {
            for (int i = 0; i < count; i++) DrawMesh(mesh, _material, _transforms[i]);
            return;
        }
        fixed (Matrix4x4* transforms = _transforms) DrawMeshInstanced(mesh, _material, transforms, count);
    }

    private static float Distance(Engine.Transform transform, in CameraView view) =>
        Vector3.DistanceSquared(transform.LocalToWorldMatrix.Translation, view.Position);

    private readonly record struct Blended(MeshRenderer? Mesh, SpriteRenderer? Sprite, int Order, float Distance);

    private readonly record struct Group(int Start, int Count, float Depth, bool Underlay);
}
