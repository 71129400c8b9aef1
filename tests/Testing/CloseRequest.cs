/*
 * Asks a window to close by laying out an X client message byte by byte and posting it with
 * XSendEvent. Send opens a connection, interns both atoms on it, fills the buffer and sends it.
 * The finally block closes the connection even when the send assertion fails.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Testing;

/// <summary>
/// What a window manager's close button sends: one WM_DELETE_WINDOW client message to the window, through
/// libX11 on a connection of the test's own.
/// </summary>
public static class CloseRequest
{
    const int ClientMessage = 33;
    /// <summary>
    /// Xlib pads its event union to 24 longs, 192 bytes on 64 bits, so the buffer must be that
    /// large although the message fills less.
    /// </summary>
    const int EventSize = 24 * 8;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to the display {display}");
        try
        {
            // XClientMessageEvent on 64 bits: type, serial, send_event, display, window (32), message_type (40),
            // format (48), data (56).
            var message = new byte[EventSize];
            BinaryPrimitives.WriteInt32LittleEndian(message, ClientMessage);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(32), window);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(40), XInternAtom(connection, "WM_PROTOCOLS", 0));
            // Format 32 marks the data as longs, which take 8 bytes each here, hence the 64-bit
            // write at 56.
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(48), 32);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(56), XInternAtom(connection, "WM_DELETE_WINDOW", 0));
            // A zero result means the event could not be converted for sending.
            Assert.NotEqual(0, XSendEvent(connection, (nuint)window, 0, 0, message));
            // Flushes the request and waits until the server has handled it, before the connection
            // closes.
            _ = XSync(connection, 0);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, byte[] message);

    [DllImport("libX11.so.6")]
    static extern int XSync(IntPtr display, int discard);
}
