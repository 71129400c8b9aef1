namespace Ember;

/// <summary>
/// Ordered by severity, because Write compares levels by value.
/// </summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log. Lines go to every sink; <see cref="Enabled"/> switches the whole output off.</summary>
public static class Log
{
    static readonly List<Action<LogLevel, string>> s_sinks = new();
    static readonly Lock s_lock = new();

    public static bool Enabled { get; set; } = true;

    /// <summary>Lines below this level are dropped; errors can be kept while the chatter is switched off.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (s_lock)
        {
            s_sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (s_lock)
        {
            s_sinks.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled || level < MinimumLevel)
        {
            return;
        }
        lock (s_lock)
        {
            foreach (var sink in s_sinks)
            {
                sink(level, message);
            }
        }
    }

    /// <summary>Removes every sink and switches the log on again.</summary>
    internal static void Reset()
    {
        lock (s_lock)
        {
            s_sinks.Clear();
        }
        Enabled = true;
        MinimumLevel = LogLevel.Info;
    }
}
