using System.ComponentModel;
using System.Diagnostics;

namespace plumora;

/// <summary>Runs the scheduler's own programs (systemctl, launchctl, schtasks) with their arguments, never through a shell.</summary>
public static class SystemCommands
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>Runs the program and waits for it; the caller says in the log what a failure means.</summary>
    public static CommandResult Run(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            using var process = Process.Start(info);
            if (process == null)
            {
                return new(-1, "it did not start");
            }
            // Read both streams as they come, so a chatty program never blocks on a full pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                return new(-1, $"it did not end within {Patience.TotalSeconds} s");
            }
            process.WaitForExit();
            _ = output.Result;
            return new(process.ExitCode, error.Result.Trim());
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return new(-1, "it did not start: " + e.Message);
        }
    }
}
