using System.Diagnostics;

namespace plumora.Tests.app;

/// <summary>The built game program, run as a child process the way a player or a script starts it.</summary>
internal static class GameProgram
{
    /// <summary>The folder of the built program: src/Plumora's output for the configuration these tests were built in.</summary>
    public static string OutputFolder { get; } = FindOutputFolder();

    public sealed record Result(int ExitCode, string Out, string Error)
    {
        public override string ToString() => $"exit {ExitCode}{Environment.NewLine}stdout: {Out}{Environment.NewLine}stderr: {Error}";
    }

    /// <summary>Runs Plumora.dll from <paramref name="folder"/> (the build output unless given) with the arguments.</summary>
    public static Result Run(IEnumerable<string> args, string? folder = null, int timeoutSeconds = 90,
        IEnumerable<string>? unsetEnvironment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var name in unsetEnvironment ?? [])
        {
            start.Environment.Remove(name);
        }
        start.ArgumentList.Add(Path.Combine(folder ?? OutputFolder, "Plumora.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game program");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game program did not end within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A copy of the build output that a test may break.</summary>
    public static void CopyOutputTo(string target)
    {
        foreach (var file in Directory.EnumerateFiles(OutputFolder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(OutputFolder, file);
            var to = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }

    static string FindOutputFolder()
    {
        // The tests run from tests/Plumora.Tests/bin/<Configuration>/<framework>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Plumora.slnx")))
            {
                var output = Path.Combine(dir.FullName, "src", "Plumora", "bin", configuration, framework);
                if (File.Exists(Path.Combine(output, "Plumora.dll")))
                {
                    return output;
                }
                break;
            }
        }
        // The program is also copied beside the tests that reference it.
        return AppContext.BaseDirectory;
    }
}
