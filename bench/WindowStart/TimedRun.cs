using System.Diagnostics;
using System.Text;

namespace WindowStart;

/// <summary>
/// Starts a program and watches it: the time from just before it is started to the moment its "first frame shown"
/// line arrives, and, when asked, its peak resident set (VmHWM, read from /proc every 20 ms while it runs).
/// </summary>
static class TimedRun
{
    public const string FirstFrameLine = "first frame shown";

    public static RunResult Run(string program, IReadOnlyList<string> args, bool sampleMemory, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var output = new StringBuilder();
        long firstFrame = 0;
        void OnLine(string? line)
        {
            if (line == null)
            {
                return;
            }
            var now = Stopwatch.GetTimestamp();
            lock (output)
            {
                output.AppendLine(line);
                if (firstFrame == 0 && line.Contains(FirstFrameLine, StringComparison.Ordinal))
                {
                    firstFrame = now;
                }
            }
        }
        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        process.OutputDataReceived += (_, e) => OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => OnLine(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        long peak = 0, anon = 0, file = 0;
        var status = $"/proc/{process.Id}/status";
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (!process.WaitForExit(sampleMemory ? 20 : 100))
        {
            if (sampleMemory)
            {
                Sample(status, ref peak, ref anon, ref file);
            }
            if (Stopwatch.GetTimestamp() > deadline)
            {
                process.Kill();
                process.WaitForExit();
                throw new TimeoutException($"{program} {string.Join(' ', args)} ran longer than {timeout.TotalSeconds} s");
            }
        }
        process.WaitForExit();
        lock (output)
        {
            double? ms = firstFrame == 0 ? null : Stopwatch.GetElapsedTime(started, firstFrame).TotalMilliseconds;
            return new RunResult(ms, peak, anon, file, process.ExitCode, output.ToString());
        }
    }

    /// <summary>Reads the peak so far; the split into anonymous and file-backed memory is kept from the largest sample.</summary>
    static void Sample(string statusFile, ref long peak, ref long anon, ref long file)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(statusFile);
        }
        catch (IOException)
        {
            return; // the program has just ended
        }
        long hwm = 0, rss = 0, a = 0, f = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                hwm = KiB(line);
            }
            else if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                rss = KiB(line);
            }
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
            {
                a = KiB(line);
            }
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
            {
                f = KiB(line);
            }
        }
        // A zombie has no memory lines left; the last full sample stands.
        if (hwm == 0)
        {
            return;
        }
        if (rss >= anon + file)
        {
            anon = a;
            file = f;
        }
        peak = Math.Max(peak, hwm);
    }

    static long KiB(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
}
