using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// Starts analytics and crash collection for the launch: once the service is known to run on this computer, and
/// only in a launch whose consent panel was answered "Agree". Logs the game's own events, writes a crash report for
/// every exception that ends the program on any thread, and a non-fatal one for errors the game catches.
/// </summary>
public partial class AnalyticsController : Behaviour
{
    IAnalyticsService _service = null!;
    volatile int _consent; // 0 not answered, 1 agreed, 2 declined
    float _levelStarted;

    static readonly HostLocal<AnalyticsController?> s_instance = new();

    public static AnalyticsController? Instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    /// <summary>The service, once the check has found that it runs here.</summary>
    public volatile IAnalyticsService? app;
    public volatile bool IsFirebaseInitialized;
    public InitResult isFirebaseInit = InitResult.FailedMissingDependency;

    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        _service = PlumoraServices.Current.Analytics();
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        Application.ExceptionCaught += OnExceptionCaught;
    }

    protected override void OnEnable()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        LevelManager.LevelCompleted += OnLevelCompleted;
    }

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        LevelManager.LevelCompleted -= OnLevelCompleted;
    }

    protected override void OnDestroy()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        Application.ExceptionCaught -= OnExceptionCaught;
    }

    protected override void Start()
    {
        var service = _service;
        // The check completes on a worker thread, and so does what follows it.
        service.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableMissing;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"analytics cannot run: {status}; the game goes on without analytics and crash reports");
                return;
            }
            app = service;
            InitializeFirebase();
        }, TaskScheduler.Default);
    }

    /// <summary>The consent panel's answer; collection follows it for the rest of the launch.</summary>
    public void SetConsent(bool agreed)
    {
        _consent = agreed ? 1 : 2;
        if (app is { } service)
        {
            ApplyConsent(service);
        }
    }

    public void InitializeFirebase()
    {
        isFirebaseInit = InitResult.Success;
        try
        {
            ApplyConsent(app!);
            IsFirebaseInitialized = true;
        }
        catch (Exception e)
        {
            Log.Error($"analytics could not switch collection on: {e.Message}");
            LogFirebaseEvent("Firebase_Init_Error", "", "");
        }
    }

    void ApplyConsent(IAnalyticsService service)
    {
        var agreed = _consent == 1;
        service.SetAnalyticsCollectionEnabled(agreed);
        service.SetCrashCollectionEnabled(agreed);
    }

    /// <summary>One event with one text parameter; dropped until collection has started.</summary>
    public void LogFirebaseEvent(string _log, string paramname, string value)
    {
        if (!IsFirebaseInitialized)
        {
            return;
        }
        try
        {
            app!.LogEvent(_log, paramname, value);
        }
        catch (Exception e)
        {
            Log.Error($"the analytics event {_log} was not logged: {e.Message}");
        }
    }

    /// <summary>Logs a game event through the live controller, if there is one.</summary>
    public static void LogGameEvent(string name, string parameter, string value) =>
        Instance?.LogFirebaseEvent(name, parameter, value);

    /// <summary>An error the game caught and went on after: a non-fatal report.</summary>
    public void ReportCaught(Exception e)
    {
        try
        {
            app?.LogException(e);
        }
        catch (Exception failed)
        {
            Log.Error($"the error report was not written: {failed.Message}");
        }
    }

    /// <summary>Diagnostic: an error nothing catches.</summary>
    public void ThrowUncaughtException()
    {
        Log.Info("Causing a platform crash.");
        throw new InvalidOperationException("Uncaught exception created from UI.");
    }

    /// <summary>Diagnostic: an error caught and reported as non-fatal.</summary>
    public void LogCaughtException()
    {
        Log.Info("Catching an logging an exception.");
        try
        {
            throw new InvalidOperationException("This exception should be caught");
        }
        catch (InvalidOperationException e)
        {
            ReportCaught(e);
        }
    }

    void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception e)
        {
            try
            {
                // The program is ending: written before this returns, whatever thread it was.
                app?.RecordCrash(e);
            }
            catch (Exception failed)
            {
                Log.Error($"the crash report was not written: {failed.Message}");
            }
        }
    }

    void OnExceptionCaught(Exception e, string place) => ReportCaught(e);

    void OnSceneLoaded(Scene scene)
    {
        if (scene.name == GameManager.BoardScene && LevelManager.Instance is { } board)
        {
            _levelStarted = Time.time;
            LogFirebaseEvent("level_start", "level", LevelName(board));
        }
    }

    void OnLevelCompleted()
    {
        if (LevelManager.Instance is { } board)
        {
            var seconds = (int)MathF.Round(Time.time - _levelStarted);
            LogFirebaseEvent("level_won", "result",
                string.Create(CultureInfo.InvariantCulture, $"{LevelName(board)}, {board.Pours} pours, {seconds} s"));
        }
    }

    static string LevelName(LevelManager board) => string.Create(CultureInfo.InvariantCulture, $"{board.GameMode} {board.Level.no}");
}
