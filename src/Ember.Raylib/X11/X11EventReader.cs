using System.Runtime.InteropServices;
using static Ember.Raylib.X11.XLib;

namespace Ember.Raylib.X11;

/// <summary>
/// Reads the pointer's buttons as the X server reports them, on a display connection of its own. Raylib's window
/// keeps only the buttons' state at the end of each poll, so a press and release that arrive together (a tap, a
/// click sent by a remote desktop or by xdotool) leave no trace there; the input extension's raw events report each
/// of them, whatever window or grab they go to. A press counts for the game when its window is the one under the
/// pointer. The same connection wakes the frame loop when input arrives, and says when the window was uncovered
/// and must be drawn again.
/// </summary>
internal sealed unsafe class X11EventReader : IDisposable
{
    const int MaxButtons = 256;

    readonly IntPtr _display;
    readonly nuint _root;
    readonly nuint _window;
    readonly int _opcode;
    readonly int _fd;
    readonly byte* _event;
    readonly byte[] _buttonMap = new byte[MaxButtons];
    int _mappedButtons;
    bool _exposed;
    bool _disposed;

    X11EventReader(IntPtr display, nuint root, nuint window, int opcode)
    {
        _display = display;
        _root = root;
        _window = window;
        _opcode = opcode;
        _fd = XConnectionNumber(display);
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
        ReadButtonMap();
    }

    /// <summary>The game's window, as the X server knows it.</summary>
    public nuint Window => _window;

    /// <summary>
    /// Connects to the display of the process's raylib window and asks for its raw button events; null where
    /// that cannot be done (not X11, no input extension 2.2, the window not found), with the reason.
    /// </summary>
    public static X11EventReader? TryOpen(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            reason = "not an X11 system";
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no X display";
            return null;
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            reason = "libX11.so.6 is not installed";
            return null;
        }
        if (display == IntPtr.Zero)
        {
            reason = "the X display cannot be reached";
            return null;
        }
        try
        {
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                reason = "the X server has no input extension";
                _ = XCloseDisplay(display);
                return null;
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
            {
                reason = $"the X server's input extension is {major}.{minor}, not 2.2 or later";
                _ = XCloseDisplay(display);
                return null;
            }
            var root = XDefaultRootWindow(display);
            nuint window;
            using (new XErrorTrap(display))
            {
                window = FindWindowOfProcess(display, root, Environment.ProcessId);
            }
            if (window == 0)
            {
                reason = "the game's window was not found on the display";
                _ = XCloseDisplay(display);
                return null;
            }
            var reader = new X11EventReader(display, root, window, opcode);
            if (!reader.Select())
            {
                reader.Dispose();
                reason = "the X server refused to report the pointer's raw events";
                return null;
            }
            return reader;
        }
        catch (DllNotFoundException)
        {
            reason = "libXi.so.6 is not installed";
            _ = XCloseDisplay(display);
            return null;
        }
    }

    bool Select()
    {
        var trap = new XErrorTrap(_display);
        // Raw events are only ever delivered through the root window.
        var bits = stackalloc byte[4];
        foreach (var type in (ReadOnlySpan<int>)[XI_RawButtonPress, XI_RawButtonRelease, XI_RawKeyPress, XI_RawKeyRelease, XI_RawMotion])
        {
            bits[type >> 3] |= (byte)(1 << (type & 7));
        }
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        _ = XISelectEvents(_display, _root, &mask, 1);
        // Exposures and size changes of the game's window; any number of clients may ask for these.
        _ = XSelectInput(_display, _window, ExposureMask | StructureNotifyMask);
        trap.Dispose();
        return !trap.Failed;
    }

    /// <summary>
    /// Waits until input arrives on the display or <paramref name="seconds"/> have passed; true when something
    /// is waiting to be read.
    /// </summary>
    public bool Wait(double seconds)
    {
        if (XEventsQueued(_display, QueuedAfterFlush) > 0)
        {
            return true;
        }
        if (seconds <= 0)
        {
            return false;
        }
        var fd = new PollFd { Fd = _fd, Events = PollIn };
        var whole = Math.Floor(seconds);
        var timeout = new TimeSpec { Seconds = (long)whole, Nanoseconds = (long)((seconds - whole) * 1e9) };
        // An interrupted wait (the runtime signals its threads) simply ends early; the caller waits again.
        return ppoll(&fd, 1, &timeout, IntPtr.Zero) > 0;
    }

    /// <summary>Reads everything the server has sent so far, adding the pointer's button events in order.</summary>
    public void Drain(List<RawPointerEvent> into)
    {
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            var type = *(int*)_event;
            switch (type)
            {
                case GenericEvent:
                    if (*(int*)(_event + CookieExtension) == _opcode)
                    {
                        ReadInputEvent(into);
                    }
                    break;
                case Expose:
                case MapNotify:
                case ConfigureNotify:
                    if (*(nuint*)(_event + AnyWindow) == _window)
                    {
                        _exposed = true;
                    }
                    break;
                case MappingNotify:
                    if (*(int*)(_event + MappingRequest) == MappingPointer)
                    {
                        ReadButtonMap();
                    }
                    break;
            }
        }
    }

    /// <summary>Whether the window was uncovered, mapped or resized since the last call.</summary>
    public bool TakeExposed()
    {
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    void ReadInputEvent(List<RawPointerEvent> into)
    {
        var evtype = *(int*)(_event + CookieEvType);
        if (evtype != XI_RawButtonPress && evtype != XI_RawButtonRelease)
        {
            return; // keys and motion only wake the loop; the window reads them itself
        }
        if (XGetEventData(_display, _event) == 0)
        {
            return;
        }
        int physical;
        try
        {
            var data = *(byte**)(_event + CookieData);
            physical = *(int*)(data + RawDetail);
        }
        finally
        {
            XFreeEventData(_display, _event);
        }
        // Raw events carry the device's own button; the player's mapping (a left-handed mouse) makes it another.
        var button = physical >= 1 && physical <= _mappedButtons ? _buttonMap[physical - 1] : physical;
        var press = evtype == XI_RawButtonPress;
        switch (button)
        {
            case 1:
                var over = PointerOverWindow(out var x, out var y);
                into.Add(new RawPointerEvent(press ? RawPointerKind.Press : RawPointerKind.Release, x, y, over));
                break;
            case 4 or 5 when press:
                // The server sends each wheel step as a press and a release of button 4 (away) or 5 (towards).
                over = PointerOverWindow(out x, out y);
                into.Add(new RawPointerEvent(RawPointerKind.Wheel, x, y, over, button == 4 ? 1 : -1));
                break;
        }
    }

    /// <summary>
    /// Whether the pointer is over the game's window and no other window covers it there, and where the pointer
    /// is in the window's pixels. Walks from the root down the windows under the pointer.
    /// </summary>
    bool PointerOverWindow(out int x, out int y)
    {
        // The windows on the way down belong to other programs and may close at any moment.
        using var trap = new XErrorTrap(_display);
        var window = _root;
        for (var depth = 0; depth < 16; depth++)
        {
            if (XQueryPointer(_display, window, out _, out var child, out _, out _, out x, out y, out _) == 0)
            {
                break; // the pointer is on another screen
            }
            if (window == _window)
            {
                return true;
            }
            if (child == 0)
            {
                break;
            }
            window = child;
        }
        XQueryPointer(_display, _window, out _, out _, out _, out _, out x, out y, out _);
        return false;
    }

    void ReadButtonMap()
    {
        fixed (byte* map = _buttonMap)
        {
            _mappedButtons = Math.Clamp(XGetPointerMapping(_display, map, MaxButtons), 0, MaxButtons);
        }
    }

    /// <summary>The top-level window whose _NET_WM_PID is the process's, searched a few levels below the root.</summary>
    static nuint FindWindowOfProcess(IntPtr display, nuint root, int pid)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0)
        {
            return 0;
        }
        return Search(display, root, pidAtom, pid, 0);
    }

    static nuint Search(IntPtr display, nuint window, nuint pidAtom, int pid, int depth)
    {
        if (depth > 0 && PidOf(display, window, pidAtom) == pid)
        {
            return window;
        }
        // Window managers put each top-level window inside a frame or two of their own.
        if (depth >= 3 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }
        try
        {
            for (var i = (int)count - 1; i >= 0; i--)
            {
                var found = Search(display, children[i], pidAtom, pid, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }
            return 0;
        }
        finally
        {
            if (children != null)
            {
                _ = XFree(children);
            }
        }
    }

    static long PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        const nuint Cardinal = 6; // XA_CARDINAL
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0)
        {
            return -1;
        }
        try
        {
            // 32-bit properties come back as C longs.
            return format == 32 && items >= 1 && data != null ? *(long*)data : -1;
        }
        finally
        {
            if (data != null)
            {
                _ = XFree(data);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _ = XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }
}
