namespace Ember;

/// <summary>Log sinks that write lines to standard error and to a file.</summary>
public static class LogFile
{
    public static string Format(LogLevel level, string message) =>
        $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";

    public static Action<LogLevel, string> StandardError() =>
        (level, message) => Console.Error.WriteLine(Format(level, message));

    /// <summary>Appends lines to <paramref name="path"/>; a file that cannot be written is reported once on standard error.</summary>
    public static Action<LogLevel, string> File(string path)
    {
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot write the log file {path}: {e.Message}");
        }
        return (level, message) => writer?.WriteLine(Format(level, message));
    }
}
