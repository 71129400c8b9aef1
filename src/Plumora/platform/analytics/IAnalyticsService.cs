namespace plumora;

/// <summary>
/// Analytics and crash collection as the game sees them: a check that they can run, a switch for each, events with
/// one text parameter, and reports of errors. Any method may be called from any thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    void SetAnalyticsCollectionEnabled(bool enabled);
    void SetCrashCollectionEnabled(bool enabled);
    void LogEvent(string name, string parameter, string value);
    /// <summary>An error the game caught and went on after.</summary>
    void LogException(Exception exception);
    /// <summary>An error that ends the program; written before this returns.</summary>
    void RecordCrash(Exception exception);
}
