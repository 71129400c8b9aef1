namespace Ember;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log. Lines go to every sink; <see cref="Enabled"/> switches the whole output off.</summary>
public static class Log
{
    sealed class Sinks
    {
        public readonly List<Action<LogLevel, string>> All = new();
        public readonly Lock Lock = new();
        public bool Enabled = true;
        public LogLevel MinimumLevel = LogLevel.Info;
    }

    static readonly HostLocal<Sinks> s_sinks = new(() => new Sinks());

    public static bool Enabled
    {
        get => s_sinks.Value.Enabled;
        set => s_sinks.Value.Enabled = value;
    }

    /// <summary>Lines below this level are dropped; errors can be kept while the chatter is switched off.</summary>
    public static LogLevel MinimumLevel
    {
        get => s_sinks.Value.MinimumLevel;
        set => s_sinks.Value.MinimumLevel = value;
    }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        var sinks = s_sinks.Value;
        lock (sinks.Lock)
        {
            sinks.All.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        var sinks = s_sinks.Value;
        lock (sinks.Lock)
        {
            sinks.All.Remove(sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sinks = s_sinks.Value;
        if (!sinks.Enabled || level < sinks.MinimumLevel)
        {
            return;
        }
        lock (sinks.Lock)
        {
            foreach (var sink in sinks.All)
            {
                sink(level, message);
            }
        }
    }
}
