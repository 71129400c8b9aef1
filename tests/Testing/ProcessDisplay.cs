using System.Runtime.InteropServices;

namespace Testing;

/// <summary>
/// The display that every window of this test process opens on: a <see cref="VirtualDisplay"/> started the first
/// time a test asks for one, never the DISPLAY of whoever runs the tests (whose pointer and keyboard the tests
/// would take over). It becomes the process's DISPLAY, in the runtime's copy of the environment (which child
/// processes get) and in the C library's (which raylib's window library reads when it opens a window).
/// </summary>
public static class ProcessDisplay
{
    static readonly Lazy<(VirtualDisplay? Display, string Reason)> s_display = new(Start);

    /// <summary>The display's name (":N"), or null where it cannot be had; see <see cref="Reason"/>.</summary>
    public static string? Name => s_display.Value.Display?.Name;

    /// <summary>The display's name once a test has asked for it, else null (and no display is started).</summary>
    public static string? NameIfStarted => s_display.IsValueCreated ? Name : null;

    /// <summary>Why there is no display.</summary>
    public static string Reason => s_display.Value.Reason;

    static (VirtualDisplay?, string) Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (null, "the window tests run only on Linux, on an Xvfb display of their own");
        }
        if (!WindowTest.Installed("Xvfb"))
        {
            return (null, "Xvfb is not installed: the window tests run only on a display of their own (Debian's xvfb)");
        }
        var display = VirtualDisplay.TryStart(out var reason);
        if (display is null)
        {
            return (null, reason);
        }
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        if (setenv("DISPLAY", display.Name, 1) != 0 || unsetenv("WAYLAND_DISPLAY") != 0)
        {
            display.Dispose();
            return (null, "the display could not be set in the environment");
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return (display, "");
    }

    [DllImport("libc")]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
