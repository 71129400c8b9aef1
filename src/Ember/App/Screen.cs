/*
 * Holds the screen settings of the current host and passes full-screen requests on to its
 * platform. Size, sleep timeout and the full-screen permission are only stored here, while the
 * full-screen state itself lives in the platform. Clipboard also reaches the system through the
 * Platform property.
 */
namespace Ember;

/// <summary>The size of the drawable area in pixels, and the window's full-screen and sleep settings.</summary>
public static class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    sealed class Settings
    {
        public int Width = 1080;
        public int Height = 1920;
        public int SleepTimeout = SystemSetting;
        public bool AllowFullScreen = true;
        public IPlatform? Platform;
    }

    static readonly HostLocal<Settings> s_settings = new(() => new Settings());

    static Settings Now => s_settings.Value;

    public static int width
    {
        get => Now.Width;
        internal set => Now.Width = value;
    }

    public static int height
    {
        get => Now.Height;
        internal set => Now.Height = value;
    }

    public static int sleepTimeout
    {
        get => Now.SleepTimeout;
        set => Now.SleepTimeout = value;
    }

    internal static IPlatform? Platform
    {
        get => Now.Platform;
        set => Now.Platform = value;
    }

    public static bool fullScreen
    {
        get => Platform?.FullScreen ?? false;
        set
        {
            var platform = Platform;
            // Only entering is refused when AllowFullScreen is false; setting fullScreen to false
            // still reaches the platform. Without a platform the request is dropped, not
            // remembered.
            if (platform == null || (!AllowFullScreen && value))
            {
                return;
            }
            platform.FullScreen = value;
        }
    }

    /// <summary>False when the player asked for a window (the game's --windowed option).</summary>
    public static bool AllowFullScreen
    {
        get => Now.AllowFullScreen;
        // Does not change the current mode: a window already in full screen stays there until
        // fullScreen is set.
        set => Now.AllowFullScreen = value;
    }
}
