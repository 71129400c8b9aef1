namespace Ember;

/// <summary>The size of the drawable area in pixels, and the window's full-screen and sleep settings.</summary>
public static class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int width { get; internal set; } = 1080;
    public static int height { get; internal set; } = 1920;
    public static int sleepTimeout { get; set; } = SystemSetting;

    internal static IPlatform? Platform { get; set; }

    public static bool fullScreen
    {
        get => Platform?.FullScreen ?? false;
        set
        {
            if (Platform != null && !AllowFullScreen && value)
            {
                return;
            }
            if (Platform != null)
            {
                Platform.FullScreen = value;
            }
        }
    }

    /// <summary>False when the player asked for a window (the game's --windowed option).</summary>
    public static bool AllowFullScreen { get; set; } = true;

    internal static void Reset()
    {
        width = 1080;
        height = 1920;
        sleepTimeout = SystemSetting;
        AllowFullScreen = true;
        Platform = null;
    }
}
