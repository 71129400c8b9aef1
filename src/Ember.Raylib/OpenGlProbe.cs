using System.Runtime.InteropServices;
using Ember.Raylib.X11;

namespace Ember.Raylib;

/// <summary>
/// Checks that the X display can give the window OpenGL before raylib tries: its bundled GLFW loads the GLX
/// library at run time, and without it (or without a driver behind it) raylib's InitWindow crashes the process
/// instead of failing. The libraries are tried in GLFW's own order.
/// </summary>
internal static unsafe partial class OpenGlProbe
{
    static readonly string[] s_libraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    // What a player on Debian or Ubuntu installs to get OpenGL: the GL library and Mesa's drivers.
    const string Packages = "on Debian and Ubuntu the packages libgl1 and libgl1-mesa-dri give it";

    /// <summary>Throws with one line that names what is missing; <paramref name="display"/> is an open X connection.</summary>
    /// <exception cref="InvalidOperationException">No OpenGL library loads, or the display offers no GLX.</exception>
    public static void Check(IntPtr display)
    {
        var library = IntPtr.Zero;
        foreach (var name in s_libraries)
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                break;
            }
        }
        if (library == IntPtr.Zero)
        {
            throw new InvalidOperationException($"the game needs OpenGL, and no OpenGL library (libGL.so.1) is installed: {Packages}");
        }
        // The library stays loaded: GLFW opens the same one a moment later.
        if (!NativeLibrary.TryGetExport(library, "glXQueryExtension", out var query))
        {
            throw new InvalidOperationException($"the game needs OpenGL, and the OpenGL library installed has no GLX: {Packages}");
        }
        int error, eventBase;
        if (((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)query)(display, &error, &eventBase) == 0)
        {
            throw new InvalidOperationException($"the game needs OpenGL, and the display offers none (no GLX): {Packages}");
        }
        // Without a driver (Mesa's, or the graphics card's own) GLX is there but offers no framebuffer to draw in,
        // or no context can be made for the one it offers: GLFW would fail there, and raylib crash after it.
        if (!CanMakeContext(library, display))
        {
            throw new InvalidOperationException($"the game needs OpenGL, and no OpenGL driver offers it on this display: {Packages}");
        }
    }

    const int RenderType = 0x8011;
    const int RgbaBit = 1;
    const int DrawableType = 0x8010;
    const int WindowBit = 1;
    const int DoubleBuffer = 5;
    const int RgbaType = 0x8014;

    /// <summary>Whether a context can be made for a double-buffered window framebuffer, as GLFW makes one.</summary>
    static bool CanMakeContext(IntPtr library, IntPtr display)
    {
        if (!NativeLibrary.TryGetExport(library, "glXChooseFBConfig", out var choose) ||
            !NativeLibrary.TryGetExport(library, "glXCreateNewContext", out var create) ||
            !NativeLibrary.TryGetExport(library, "glXDestroyContext", out var destroy))
        {
            return false;
        }
        var attributes = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0 };
        var count = 0;
        var configs = ((delegate* unmanaged[Cdecl]<IntPtr, int, int*, int*, IntPtr*>)choose)(display, XDefaultScreen(display), attributes, &count);
        if (configs == null)
        {
            return false;
        }
        try
        {
            if (count <= 0)
            {
                return false;
            }
            IntPtr context;
            bool refused;
            using (var trap = new XErrorTrap(display))
            {
                context = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, IntPtr, int, IntPtr>)create)(display, configs[0], RgbaType, IntPtr.Zero, 1);
                refused = trap.Failed;
            }
            if (context != IntPtr.Zero)
            {
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)destroy)(display, context);
            }
            return context != IntPtr.Zero && !refused;
        }
        finally
        {
            _ = XFree((IntPtr)configs);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
