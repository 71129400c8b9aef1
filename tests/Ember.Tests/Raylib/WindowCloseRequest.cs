using Ember.Raylib;

namespace Ember.Tests.Raylib;

/// <summary>What a window manager's close button sends: one WM_DELETE_WINDOW message to the platform's window.</summary>
internal static class WindowCloseRequest
{
    public static void Send(RaylibPlatform platform)
    {
        var window = platform.X11Window;
        Assert.NotEqual((nuint)0, window);
        CloseRequest.Send(Environment.GetEnvironmentVariable("DISPLAY") ?? "", window);
    }
}
