using Ember;

namespace plumora;

/// <summary>Starts analytics and crash collection for the launch and logs the game's events.</summary>
public class AnalyticsController : Behaviour
{
    static AnalyticsController() => Statics.Register(() => Instance = null);

    public static AnalyticsController? Instance { get; private set; }

    public volatile bool IsFirebaseInitialized;

    protected override void Awake() => Instance = this;

    public void LogFirebaseEvent(string _log, string paramname, string value)
    {
        if (!IsFirebaseInitialized)
        {
            return;
        }
        Log.Info($"event {_log} {paramname}={value}");
    }

    public void LogCaughtException(Exception e) => Log.Error($"caught: {e.Message}");
}
