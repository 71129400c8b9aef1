/*
 * Binds the Xlib, input extension and poll calls used to read window and raw input events, with
 * the constants and byte offsets that pick fields out of untyped event buffers. A reader opens a
 * display, selects events, waits on the connection's descriptor and takes events with XNextEvent.
 * Extension events arrive as a cookie, whose payload is fetched with XGetEventData and released
 * with XFreeEventData. XErrorTrap relies on XSetErrorHandler and XSync from here.
 */
using System.Runtime.InteropServices;

namespace Ember.Raylib.X11;

/// <summary>
/// The few calls of libX11, libXi and libc that the window's own event reader needs. X ids (windows, atoms,
/// times) are C longs: 64 bits on the 64-bit Linux systems this runs on.
/// </summary>
internal static unsafe partial class XLib
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const string LibC = "libc";

    // Event types of the core protocol, and GenericEvent, which carries the input extension's events.
    public const int Expose = 12;
    public const int MapNotify = 19;
    public const int ConfigureNotify = 22;
    public const int MappingNotify = 34;
    public const int GenericEvent = 35;

    public const long ExposureMask = 1L << 15;
    public const long StructureNotifyMask = 1L << 17;

    public const int MappingPointer = 2;
    public const int QueuedAfterFlush = 2;

    // The input extension's raw events: what a device did, before any window or grab is chosen for it.
    public const int XI_RawKeyPress = 13;
    public const int XI_RawKeyRelease = 14;
    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;
    public const int XI_RawMotion = 17;
    public const int XIAllMasterDevices = 1;

    /// <summary>An XEvent is a union of 24 C longs.</summary>
    public const int EventSize = 24 * 8;

    // Field offsets in the 64-bit layouts of XGenericEventCookie, XIRawEvent, XExposeEvent and XMappingEvent.
    public const int CookieExtension = 32;
    /// <summary>
    /// At 36 because the extension's int at 32 takes four bytes; the type means something only once
    /// that int matches the opcode from XQueryExtension.
    /// </summary>
    public const int CookieEvType = 36;
    /// <summary>
    /// Holds a pointer that is valid only between XGetEventData and XFreeEventData; RawDetail is an
    /// offset into what it points to, not into the event buffer.
    /// </summary>
    public const int CookieData = 48;
    public const int RawDetail = 56;
    public const int AnyWindow = 32;
    public const int MappingRequest = 40;

    /// <summary>
    /// Mask is a bit set: event n is bit n % 8 of byte n / 8, so XI_RawMotion (17) is bit 1 of byte
    /// 2 and needs a MaskLength of at least 3.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Fd;
        public short Events;
        public short ReturnedEvents;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public const short PollIn = 1;

    [LibraryImport(X11)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XConnectionNumber(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    /// <summary>
    /// Replaces this client's earlier mask on the window, so all wanted bits must be passed
    /// together.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSelectInput(IntPtr display, nuint window, long mask);

    [LibraryImport(X11)]
    public static partial int XEventsQueued(IntPtr display, int mode);

    [LibraryImport(X11)]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks while the queue is empty, unless XPending has reported an event; eventReturn must
    /// have room for EventSize (192) bytes.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(IntPtr display, byte* eventReturn);

    [LibraryImport(X11)]
    public static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// Waits until the server has handled the requests sent so far, so their errors have reached
    /// the handler; a discard of 0 keeps the queued events.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    /// <summary>
    /// The children array is allocated by Xlib and must be released with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent,
        out nuint* children, out uint count);

    /// <summary>
    /// offset and length count 32-bit units, yet items of format 32 come back as 8-byte C longs;
    /// release data with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter,
        out byte* data);

    [LibraryImport(X11)]
    public static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(X11)]
    public static partial int XSendEvent(IntPtr display, nuint window, int propagate, long mask, byte* eventSend);

    [LibraryImport(X11)]
    public static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);

    /// <summary>
    /// A null timeout waits without limit and a zero signalMask leaves the signal mask alone. On -1
    /// the errno is in Marshal.GetLastPInvokeError, for instance when a signal interrupts the wait.
    /// </summary>
    [LibraryImport(LibC, SetLastError = true)]
    public static partial int ppoll(PollFd* fds, nuint count, TimeSpec* timeout, IntPtr signalMask);
}
