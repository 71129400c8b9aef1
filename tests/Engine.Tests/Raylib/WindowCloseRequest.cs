/*
 * Asks a window to close by sending it the X11 message itself, over a display connection of its
 * own that is closed again even if a check fails.
 */
using Ember.Raylib;
using Ember.Raylib.X11;

namespace Ember.Tests.Raylib;

/// <summary>What a window manager's close button sends: one WM_DELETE_WINDOW message to the window.</summary>
internal static unsafe class WindowCloseRequest
{
    const int ClientMessage = 33;

    public static void Send(RaylibPlatform platform)
    {
        var window = platform.X11Window;
        Assert.NotEqual((nuint)0, window);
        var display = XLib.XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            // The offsets below fit the 64-bit layout, where longs and pointers take 8 bytes.
            var message = stackalloc byte[XLib.EventSize];
            // Fields not set below must be zero.
            new Span<byte>(message, XLib.EventSize).Clear();
            // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.
            *(int*)message = ClientMessage;
            *(nuint*)(message + 32) = window;
            *(nuint*)(message + 40) = XLib.XInternAtom(display, "WM_PROTOCOLS", 0);
            *(int*)(message + 48) = 32;
            *(nuint*)(message + 56) = XLib.XInternAtom(display, "WM_DELETE_WINDOW", 0);
            Assert.NotEqual(0, XLib.XSendEvent(display, window, 0, 0, message));
            // XSendEvent only queues the request; this waits until the server has handled it.
            XLib.XSync(display, 0);
        }
        finally
        {
            XLib.XCloseDisplay(display);
        }
    }
}
