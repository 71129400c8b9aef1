/*
 * Writes the game's events and error reports to files in a folder given at construction. Each call
 * first checks its own switch, both of which start off, then prepares its text and takes the
 * shared lock only for the file work. Events are appended to one file, which is moved aside when
 * full, while each error gets a file of its own. IO and access failures are logged instead of
 * thrown, so reporting does not bring down the caller.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Ember;

namespace plumora;

/// <summary>
/// Analytics that stay on this computer: events as JSON lines in "analytics.jsonl" in the data folder (rolled over
/// to "analytics.1.jsonl" at 5 MB), and one text file per error in "crashes/". Nothing is written while the
/// matching switch is off. Writes from any thread are taken one at a time.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    public const string EventsFile = "analytics.jsonl";
    public const string CrashFolder = "crashes";
    /// <summary>
    /// The size is checked before an append, so the file can pass this limit of 5,242,880 bytes by
    /// the last line written.
    /// </summary>
    public const long RollOverBytes = 5 * 1024 * 1024;

    readonly string _folder;
    readonly Lock _lock = new();
    /// <summary>
    /// Both switches are read without the lock; volatile lets a change made on one thread be seen
    /// by the others.
    /// </summary>
    volatile bool _analytics;
    volatile bool _crashes;
    /// <summary>
    /// Changed only under the lock. It keeps file names apart when two reports of one kind fall in
    /// the same millisecond.
    /// </summary>
    int _crashSerial;

    public LocalAnalytics(string folder) => _folder = folder;

    public string EventsPath => Path.Combine(_folder, EventsFile);
    public string CrashPath => Path.Combine(_folder, CrashFolder);

    /// <summary>Collection can run when the data folder takes a file.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(_folder);
            // The process id in the name keeps two running copies of the game from touching each
            // other's probe.
            var probe = Path.Combine(_folder, $".analytics-probe-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics cannot write to {_folder}: {e.Message}");
            return DependencyStatus.UnavailableDisabled;
        }
    });

    public void SetAnalyticsCollectionEnabled(bool enabled) => _analytics = enabled;
    public void SetCrashCollectionEnabled(bool enabled) => _crashes = enabled;

    public void LogEvent(string name, string parameter, string value)
    {
        if (!_analytics)
        {
            return;
        }
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes the JSON into the buffer before it is
        // read below.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            // An empty parameter name means an event without parameters, written as an empty
            // "parameters" object.
            if (parameter.Length > 0)
            {
                json.WriteString(parameter, value);
            }
            json.WriteEndObject();
            json.WriteString("version", Application.version);
            json.WriteEndObject();
        }
        // The size check, the move and the append must happen as one step, or another thread could
        // write between them.
        lock (_lock)
        {
            // A full disk or a locked file loses the event, not the game.
            try
            {
                RollOverIfFull();
                // GetBuffer returns the whole backing array, which can be longer than the content,
                // so the length is passed to leave out unused bytes.
                File.AppendAllText(EventsPath, Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"analytics could not write {EventsPath}: {e.Message}");
            }
        }
    }

    void RollOverIfFull()
    {
        var file = new FileInfo(EventsPath);
        if (file.Exists && file.Length >= RollOverBytes)
        {
            // Replaces the previous rolled file, so only one older file is kept. The append that
            // follows creates a new events file.
            File.Move(EventsPath, Path.Combine(_folder, "analytics.1.jsonl"), overwrite: true);
        }
    }

    public void LogException(Exception exception) => WriteCrash("non-fatal", exception);

    public void RecordCrash(Exception exception) => WriteCrash("crash", exception);

    void WriteCrash(string kind, Exception exception)
    {
        if (!_crashes)
        {
            return;
        }
        // Taken once, so the time inside the report and the time in its file name agree even if
        // the lock has to be waited for.
        var now = DateTimeOffset.UtcNow;
        var text = $"{kind}\ntime: {now.ToString("O", CultureInfo.InvariantCulture)}\nversion: {Application.version}\n"
            + $"platform: {Environment.OSVersion}, .NET {Environment.Version}\nthread: {Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture)}\n\n{exception}\n";
        lock (_lock)
        {
            var name = $"{kind}-{now:yyyyMMdd-HHmmss-fff}-{Environment.ProcessId}-{++_crashSerial}.txt";
            try
            {
                Directory.CreateDirectory(CrashPath);
                File.WriteAllText(Path.Combine(CrashPath, name), text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The report's own write failure goes only to the log, so it cannot hide the error
                // being reported.
                Log.Error($"could not write the crash report {name} in {CrashPath}: {e.Message}");
            }
        }
    }
}
