namespace Ember;

/// <summary>Log sinks that write lines to standard error and to a file.</summary>
public static class LogFile
{
    public static string Format(LogLevel level, string message) =>
        $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";

    public static Action<LogLevel, string> StandardError() =>
        (level, message) => Console.Error.WriteLine(Format(level, message));

    /// <summary>
    /// Appends lines to <paramref name="path"/>; a file that cannot be opened is reported once on standard error. A
    /// line that cannot be written (the disk is full) closes the file and throws, naming it, so that <see cref="Log"/>
    /// switches the sink off and says so on the others.
    /// </summary>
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
        return (level, message) =>
        {
            if (writer == null)
            {
                return;
            }
            try
            {
                writer.WriteLine(Format(level, message));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var failed = writer;
                writer = null;
                Close(failed);
                throw new IOException($"cannot write the log file {path}: {e.Message}", e);
            }
        };
    }

    /// <summary>Closes a writer whose file failed; what it still holds cannot be written either.</summary>
    static void Close(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The buffered line is lost with the file; the log says so on its other outputs.
        }
    }
}
