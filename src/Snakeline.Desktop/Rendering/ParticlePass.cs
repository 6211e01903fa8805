/*
 * Expands each visible particle into a quad along the camera's right and up vectors, tinted by
 * vertex colour over one shared dot texture. The constructor builds and uploads that texture, so
 * it needs a live window, and Dispose releases it. Draw changes global rlgl state and puts it back
 * before returning, so the passes that follow see depth writes and culling enabled.
 */
using System.Numerics;
using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Every live particle as a camera-facing soft dot, all of them in raylib's batched quads: one upload and
/// a handful of draw calls however many particles are alive.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly Texture2D _dot;

    public ParticlePass()
    {
        _dot = SoftDot(32);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws inside an active 3D mode, after the opaque geometry.</summary>
    public void Draw(RenderRegistry rendering, in CameraView view)
    {
        IReadOnlyList<ParticleSystem> systems = rendering.Particles;
        if (systems.Count == 0) return;
        Vector3 right = view.Right, up = view.Up;
        // Depth and culling state applies when the batch is drawn, not when vertices are queued,
        // so geometry already queued must go out first.
        Rlgl.DrawRenderBatchActive();
        // Without depth writes, a dot's transparent rim cannot hide particles drawn after it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < systems.Count; s++)
        {
            ReadOnlySpan<Particle> particles = systems[s].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                float half = p.Size * 0.5f;
                // The negated comparisons also skip NaN sizes and alphas, which a plain <= 0 test
                // would let through.
                if (!(half > 0f) || !(p.Color.A > 0f)) continue;
                Vector3 r = right * half, u = up * half;
                Rlgl.Color4ub(ColorBytes.Channel(p.Color.R), ColorBytes.Channel(p.Color.G), ColorBytes.Channel(p.Color.B), ColorBytes.Channel(p.Color.A));
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Corner(p.Position - r + u, 0f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Draws the queued quads while culling and depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => UnloadTexture(_dot);

    // White throughout with alpha falling off to the rim, so edges never darken when blended.
    private static unsafe Texture2D SoftDot(int size)
    {
        var pixels = new byte[size * size * 4];
        float centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size * 0.5f);
                // Alpha stays full up to d = 0.375, 6 pixels from the centre at size 32; at d =
                // 0.75 it is 0.4, squared below to 0.16 and stored as 40.
                float alpha = Math.Clamp(1.6f * (1f - d), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * alpha * 255f);
            }
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(image);
        }
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
