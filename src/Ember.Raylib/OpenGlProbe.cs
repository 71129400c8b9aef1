using System.Runtime.InteropServices;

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
        // Without a driver (Mesa's, or the graphics card's own) GLX is there but offers no framebuffer to draw in.
        var count = 0;
        if (NativeLibrary.TryGetExport(library, "glXGetFBConfigs", out var configs))
        {
            var list = ((delegate* unmanaged[Cdecl]<IntPtr, int, int*, IntPtr>)configs)(display, XDefaultScreen(display), &count);
            if (list != IntPtr.Zero)
            {
                _ = XFree(list);
            }
        }
        if (count <= 0)
        {
            throw new InvalidOperationException($"the game needs OpenGL, and no OpenGL driver offers it on this display: {Packages}");
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
