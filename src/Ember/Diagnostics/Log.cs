namespace Ember;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log. Lines go to every sink; <see cref="Enabled"/> switches the whole output off. A sink that throws
/// (a log file on a full disk) is switched off for the rest of the launch and the others, or standard error when
/// none is left, get one line saying why: a log that cannot be written must never stop the game.
/// </summary>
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
            for (var i = 0; i < sinks.All.Count;)
            {
                if (TryWrite(sinks.All[i], level, message) is not { } fault)
                {
                    i++;
                    continue;
                }
                // The sinks from i on have not had the line yet; the failed one is gone, so i is the next.
                sinks.All.RemoveAt(i);
                SwitchedOff(sinks.All, fault);
            }
        }
    }

    static Exception? TryWrite(Action<LogLevel, string> sink, LogLevel level, string message)
    {
        try
        {
            sink(level, message);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    /// <summary>One line on the sinks still working, or on standard error when none is left, about the one switched off.</summary>
    static void SwitchedOff(List<Action<LogLevel, string>> left, Exception fault)
    {
        var line = $"a log output failed and is switched off for this launch: {fault.Message}";
        var told = false;
        for (var i = 0; i < left.Count;)
        {
            if (TryWrite(left[i], LogLevel.Warning, line) is null)
            {
                told = true;
                i++;
            }
            else
            {
                // A second failing output goes quietly: the line is about the first.
                left.RemoveAt(i);
            }
        }
        if (!told)
        {
            try
            {
                Console.Error.WriteLine(LogFile.Format(LogLevel.Warning, line));
            }
            catch (IOException)
            {
                // Nowhere left to say it.
            }
        }
    }
}
