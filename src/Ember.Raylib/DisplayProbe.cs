using System.Runtime.InteropServices;

namespace Ember.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib's bundled GLFW talks to X11 on Linux, and its
/// InitWindow crashes the process instead of failing when the X server cannot be reached. The probe holds its
/// connection while the window opens, because an X server resets when its last client leaves and refuses
/// connections for a moment meanwhile (as between two windows opened one after another under Xvfb).
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    IntPtr _connection;

    DisplayProbe(IntPtr connection) => _connection = connection;

    /// <summary>The probe's connection to the X server, or zero where the window system is not X11.</summary>
    public IntPtr Connection => _connection;

    /// <summary>Connects to the display, waiting out a server reset.</summary>
    /// <exception cref="InvalidOperationException">No display can be reached.</exception>
    public static DisplayProbe Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(IntPtr.Zero);
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            throw new InvalidOperationException(
                "could not open a window: no X display is set (DISPLAY is empty); run under a desktop session or xvfb-run");
        }
        try
        {
            for (var attempt = 0; attempt < 40; attempt++)
            {
                var connection = XOpenDisplay(IntPtr.Zero);
                if (connection != IntPtr.Zero)
                {
                    return new DisplayProbe(connection);
                }
                Thread.Sleep(50);
            }
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException("could not open a window: the X11 client library (libX11.so.6) is not installed");
        }
        throw new InvalidOperationException($"could not open a window: the X display '{display}' cannot be reached");
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
