/*
 * Keeps analytics calls in memory so that tests can inspect them. The dependency check stays
 * pending until the test completes it, and events and errors are recorded only while their switch
 * is on; both switches start off.
 */
namespace plumora;

/// <summary>Analytics for tests: the test decides when the check completes and with what; everything is recorded.</summary>
public sealed class ScriptedAnalytics : IAnalyticsService
{
    /// <summary>
    /// Continuations run asynchronously, so code awaiting the check does not run inside the test's
    /// call to CompleteCheck.
    /// </summary>
    readonly TaskCompletionSource<DependencyStatus> _check = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool AnalyticsEnabled { get; private set; }
    public bool CrashesEnabled { get; private set; }
    public List<(string Name, string Parameter, string Value)> Events { get; } = new();
    public List<Exception> NonFatal { get; } = new();
    public List<Exception> Crashes { get; } = new();

    /// <summary>The check completes, on a worker thread, with this status.</summary>
    public void CompleteCheck(DependencyStatus status) => _check.TrySetResult(status);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => _check.Task;
    public void SetAnalyticsCollectionEnabled(bool enabled) => AnalyticsEnabled = enabled;
    public void SetCrashCollectionEnabled(bool enabled) => CrashesEnabled = enabled;

    public void LogEvent(string name, string parameter, string value)
    {
        // An event logged while the switch is off is dropped, not kept for later.
        if (AnalyticsEnabled)
        {
            // Events can be logged from several threads, and List does not support concurrent
            // adds.
            lock (Events)
            {
                Events.Add((name, parameter, value));
            }
        }
    }

    public void LogException(Exception exception)
    {
        if (CrashesEnabled)
        {
            NonFatal.Add(exception);
        }
    }

    public void RecordCrash(Exception exception)
    {
        if (CrashesEnabled)
        {
            Crashes.Add(exception);
        }
    }
}
