/*
 * Checks how Log treats a sink that throws: it is called once, left out of later lines, and
 * reported in a warning to the remaining sinks, or on standard error when none is left. Log is
 * static and shared, so the constructor calls HostState.EnterFresh, and xUnit builds a new
 * instance of the class for each test.
 */
namespace Ember.Tests.Diagnostics;

public sealed class LogTests
{
    public LogTests() => HostState.EnterFresh();

    [Fact]
    public void A_sink_that_throws_is_switched_off_with_one_line_on_the_others_and_the_line_still_reaches_them()
    {
        var before = new List<string>();
        var after = new List<string>();
        var failures = 0;
        Log.AddSink((_, line) => before.Add(line));
        // Sits between two recorders, so that sinks registered both before and after the failing
        // one are checked.
        Log.AddSink((_, _) =>
        {
            failures++;
            throw new IOException("No space left on device");
        });
        Log.AddSink((level, line) => after.Add($"{level}: {line}"));

        Log.Error("exception in a frame");
        Log.Info("and the game plays on");

        Assert.Equal(1, failures);
        Assert.Equal(["exception in a frame", "a log output failed and is switched off for this launch: No space left on device", "and the game plays on"], before);
        // Checks the count alone, which leaves open whether a later sink gets the notice or the
        // original line first.
        Assert.Equal(2, after.Count(l => !l.Contains("switched off", StringComparison.Ordinal)));
        Assert.Single(after, l => l == "Warning: a log output failed and is switched off for this launch: No space left on device");
    }

    [SkippableFact]
    public void The_log_file_on_a_full_disk_goes_quiet_and_names_itself_once()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var lines = new List<string>();
        Log.AddSink(LogFile.File("/dev/full"));
        Log.AddSink((_, line) => lines.Add(line));

        Log.Warning("the store is kept in memory");
        Log.Error("exception in a frame");

        Assert.Equal(3, lines.Count);
        // The notice comes first because the file sink is registered ahead of the recorder and
        // fails before the recorder gets the warning.
        Assert.StartsWith("a log output failed and is switched off for this launch: cannot write the log file /dev/full: ", lines[0]);
        Assert.Equal(["the store is kept in memory", "exception in a frame"], lines[1..]);
    }

    [Fact]
    public void With_no_sink_left_the_line_about_the_failed_one_goes_to_standard_error()
    {
        var error = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Log.AddSink((_, _) => throw new UnauthorizedAccessException("the log folder is read-only"));
            Log.Info("one");
            Log.Info("two");
        }
        finally
        {
            // Console.Error is process-wide, so it is put back even when logging throws.
            Console.SetError(error);
        }
        Assert.Single(captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("switched off for this launch: the log folder is read-only", captured.ToString(), StringComparison.Ordinal);
    }
}
