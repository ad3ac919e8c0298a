using System.Runtime.InteropServices;
using Raylib_cs;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil together. Raylib's clear leaves the stencil out; the window's depth and
/// stencil share one buffer, so the software renderer then keeps every pixel's stencil bits by reading the
/// whole buffer back and writing it again, where a clear of both is a plain fill. Falls back to raylib's own
/// clear where the library's OpenGL entry point can't be found.
/// </summary>
internal static unsafe class FrameClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;

    // Where raylib keeps its loaded glClear; the pointer there is filled in when the window opens.
    private static readonly nint* GlClearSlot = Find();

    private static nint* Find()
    {
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            return NativeLibrary.TryGetExport(lib, "glad_glClear", out var slot) ? (nint*)slot : null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public static void All(Color background)
    {
        var glClear = GlClearSlot is null ? 0 : *GlClearSlot;
        if (glClear == 0)
        {
            Raylib.ClearBackground(background);
            return;
        }
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        ((delegate* unmanaged<uint, void>)glClear)(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }
}
