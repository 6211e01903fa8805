using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snakeline.Desktop;

/// <summary>
/// GL functions that raylib does not wrap, taken from the pointers its GL loader keeps in its library
/// (<c>glad_glClear</c> and the like). They are filled when the window opens, so look them up after that.
/// </summary>
internal static unsafe class GlEntry
{
    /// <summary>The function raylib's loader holds under <paramref name="name"/>; zero where the library does not show it.</summary>
    public static IntPtr Find(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)
            || !NativeLibrary.TryGetExport(library, name, out IntPtr slot)) return IntPtr.Zero;
        return *(IntPtr*)slot;
    }
}
