using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Ember.Raylib.X11.XLib;

namespace Ember.Raylib.X11;

/// <summary>
/// Keeps an X error from ending the process while the event reader asks about other clients' windows, which may
/// be gone by the time the server answers. Xlib's default error handler exits the program, and the handler is
/// shared by every connection of the process (the window's too), so it is swapped only for the span of one call
/// on the main thread and put back after.
/// </summary>
internal readonly unsafe ref struct XErrorTrap
{
    [ThreadStatic]
    static int s_errors;

    readonly IntPtr _display;
    readonly IntPtr _previous;
    readonly int _errorsBefore;

    public XErrorTrap(IntPtr display)
    {
        _display = display;
        _errorsBefore = s_errors;
        _previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&Ignore);
    }

    /// <summary>Whether the server refused a request made since the trap was set (as far as it has answered).</summary>
    public bool Failed => s_errors != _errorsBefore;

    public void Dispose()
    {
        // Errors of requests that have no reply arrive later: wait for them while the trap still holds.
        _ = XSync(_display, 0);
        XSetErrorHandler(_previous);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int Ignore(IntPtr display, IntPtr error)
    {
        s_errors++;
        return 0;
    }
}
