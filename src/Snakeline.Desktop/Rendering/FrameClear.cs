using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Clears colour, depth and stencil in one go. Raylib clears colour and depth only, which leaves a
/// software driver keeping every pixel's stencil bits in a read-modify-write pass over the packed
/// depth-stencil buffer; clearing all of it is a plain fill. Nothing draws with the stencil. Where
/// raylib's library does not show its GL loader's entry, raylib's own clear is used.
/// </summary>
internal sealed unsafe class FrameClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;

    private readonly delegate* unmanaged[Stdcall]<uint, void> _glClear;

    /// <summary>Call with the window open: the GL entry points are loaded by then.</summary>
    public FrameClear()
    {
        _glClear = (delegate* unmanaged[Stdcall]<uint, void>)GlEntry.Find("glad_glClear");
    }

    public void Clear(Raylib_cs.Color color)
    {
        if (_glClear == null)
        {
            ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        _glClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }
}
