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
/// one instanced call per (material, shape); then everything see-through (materials with alpha below 1,
/// and sprites) one by one, back to front, lower sorting orders first, without depth writes.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private static readonly Comparison<Blended> DrawOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance);

    private readonly MeshLibrary _meshes;
    private readonly LitShader _shader;
    private readonly TextureCache _textures;
    private RlMaterial _material;
    private long[] _opaqueKeys = new long[128];
    private MeshRenderer?[] _opaque = new MeshRenderer?[128];
    private int _opaqueCount;
    private Blended[] _blended = new Blended[64];
    private int _blendedCount;
    private Matrix4x4[] _transforms = new Matrix4x4[128];

    public MeshPass(MeshLibrary meshes, LitShader shader, TextureCache textures)
    {
        _meshes = meshes;
        _shader = shader;
        _textures = textures;
        _material = LoadMaterialDefault();
    }

    /// <summary>Draws inside an active 3D mode set up for <paramref name="view"/>.</summary>
    public void Draw(RenderRegistry rendering, in CameraView view)
    {
        Collect(rendering, view);
        DrawOpaque();
        if (_blendedCount == 0) return;
        _blended.AsSpan(0, _blendedCount).Sort(DrawOrder);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _blendedCount; i++)
        {
            ref Blended entry = ref _blended[i];
            if (entry.Mesh is { } mesh) DrawOne(mesh.Shape, mesh.Material, mesh.Transform.LocalToWorldMatrix);
            else DrawSprite(entry.Sprite!);
            entry = default;
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => MemFree(_material.Maps);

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

    private void DrawOpaque()
    {
        Span<MeshRenderer?> renderers = _opaque.AsSpan(0, _opaqueCount);
        _opaqueKeys.AsSpan(0, _opaqueCount).Sort(renderers);
        for (int start = 0; start < renderers.Length;)
        {
            MeshRenderer first = renderers[start]!;
            int end = start + 1;
            while (end < renderers.Length && renderers[end]!.Shape == first.Shape && ReferenceEquals(renderers[end]!.Material, first.Material)) end++;
            int count = end - start;
            if (_transforms.Length < count) _transforms = new Matrix4x4[count * 2];
            for (int i = 0; i < count; i++) _transforms[i] = Matrix4x4.Transpose(renderers[start + i]!.Transform.LocalToWorldMatrix);
            DrawInstances(first.Shape, first.Material, count);
            start = end;
        }
        renderers.Clear();
    }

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
        SetSurface(true, 0f, renderer.Color, renderer.Sprite!.Texture);
        Submit(MeshShape.Quad, 1);
    }

    private void DrawInstances(MeshShape shape, EngineMaterial material, int count)
    {
        SetSurface(material.Unlit, material.Emission, material.Color, material.MainTexture);
        Submit(shape, count);
    }

    private void SetSurface(bool unlit, float emission, Engine.Color color, Engine.Texture? texture)
    {
        _material.Shader = _shader.Select(texture is not null, unlit, emission);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.From(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(texture);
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
}
