using System.Net.NetworkInformation;

namespace Ember;

/// <summary>Services of the running application: frame rate, identity, links, network, quitting.</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = -1;
    /// <summary>The game's package identifier; the game sets it at start.</summary>
    public static string identifier { get; set; } = "";

    /// <summary>The game's name as players see it; the game sets it at start.</summary>
    public static string productName { get; set; } = "";
    public static string version { get; set; } = "1.0.0";

    /// <summary>Folder for the store, logs and other files the game writes.</summary>
    public static string persistentDataPath { get; set; } = Path.GetTempPath();

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Opens links; replaced by the game with its checked opener, and by tests with a recorder.</summary>
    public static Action<string> LinkOpener { get; set; } = url => Log.Info($"no link opener: {url}");

    /// <summary>Answers whether the network is up; tests replace it.</summary>
    public static Func<NetworkReachability> ReachabilityProbe { get; set; } = DefaultReachability;

    public static NetworkReachability internetReachability => ReachabilityProbe();

    public static bool QuitRequested { get; private set; }

    /// <summary>Raised with an exception that escaped a component's hook or a posted action, and the place; the frame went on.</summary>
    public static event Action<Exception, string>? ExceptionCaught;

    internal static void RaiseExceptionCaught(Exception e, string place) => ExceptionCaught?.Invoke(e, place);

    public static void OpenURL(string url) => LinkOpener(url);

    public static void Quit() => QuitRequested = true;

    /// <summary>Raised once as the game closes, after its last frame and while the store is still open.</summary>
    public static event Action? quitting;

    internal static void RaiseQuitting()
    {
        var handlers = quitting;
        quitting = null;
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

    static NetworkReachability DefaultReachability()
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

    internal static void Reset()
    {
        targetFrameRate = -1;
        identifier = "";
        productName = "";
        version = "1.0.0";
        persistentDataPath = Path.GetTempPath();
        QuitRequested = false;
        quitting = null;
        LinkOpener = url => Log.Info($"no link opener: {url}");
        ReachabilityProbe = DefaultReachability;
        ExceptionCaught = null;
    }
}
