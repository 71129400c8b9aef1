using System.Net.NetworkInformation;

namespace Ember;

/// <summary>Services of the running application: frame rate, identity, links, network, quitting.</summary>
public static class Application
{
    sealed class Settings
    {
        public int TargetFrameRate = -1;
        public string Identifier = "";
        public string ProductName = "";
        public string Version = "1.0.0";
        public string PersistentDataPath = Path.GetTempPath();
        public Action<string> LinkOpener = url => Log.Info($"no link opener: {url}");
        public bool QuitRequested;
        public Action<Exception, string>? ExceptionCaught;
        public Action? Quitting;
    }

    static readonly HostLocal<Settings> s_settings = new(() => new Settings());

    static Settings Now => s_settings.Value;

    public static int targetFrameRate
    {
        get => Now.TargetFrameRate;
        set => Now.TargetFrameRate = value;
    }

    /// <summary>The game's package identifier; the game sets it at start.</summary>
    public static string identifier
    {
        get => Now.Identifier;
        set => Now.Identifier = value;
    }

    /// <summary>The game's name as players see it; the game sets it at start.</summary>
    public static string productName
    {
        get => Now.ProductName;
        set => Now.ProductName = value;
    }

    public static string version
    {
        get => Now.Version;
        set => Now.Version = value;
    }

    /// <summary>Folder for the store, logs and other files the game writes.</summary>
    public static string persistentDataPath
    {
        get => Now.PersistentDataPath;
        set => Now.PersistentDataPath = value;
    }

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Opens links; replaced by the game with its checked opener, and by tests with a recorder.</summary>
    public static Action<string> LinkOpener
    {
        get => Now.LinkOpener;
        set => Now.LinkOpener = value;
    }

    /// <summary>Whether the system reports a usable network interface now.</summary>
    public static NetworkReachability internetReachability => SystemReachability();

    public static bool QuitRequested => Now.QuitRequested;

    /// <summary>Raised with an exception that escaped a component's hook or a posted action, and the place; the frame went on.</summary>
    public static event Action<Exception, string>? ExceptionCaught
    {
        add => Now.ExceptionCaught += value;
        remove => Now.ExceptionCaught -= value;
    }

    internal static void RaiseExceptionCaught(Exception e, string place) => Now.ExceptionCaught?.Invoke(e, place);

    public static void OpenURL(string url) => LinkOpener(url);

    public static void Quit() => Now.QuitRequested = true;

    /// <summary>Raised once as the game closes, after its last frame and while the store is still open.</summary>
    public static event Action? quitting
    {
        add => Now.Quitting += value;
        remove => Now.Quitting -= value;
    }

    internal static void RaiseQuitting()
    {
        var settings = Now;
        var handlers = settings.Quitting;
        settings.Quitting = null;
        if (handlers == null)
        {
            return;
        }
        // One failing handler must not keep the others from their last write.
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Error($"exception while quitting: {e}");
            }
        }
    }

    static NetworkReachability SystemReachability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
