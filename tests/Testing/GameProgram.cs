using System.Diagnostics;

namespace Testing;

/// <summary>
/// The built game program, run as a child process the way a player or a script starts it: with the output
/// captured, or in a window with clicks and keys made by xdotool, on the test process's own display
/// (<see cref="ProcessDisplay"/>), never the desktop's.
/// </summary>
public static class GameProgram
{
    /// <summary>The folder of the built program: src/Plumora's output for the configuration these tests were built in.</summary>
    public static string OutputFolder { get; } = FindOutputFolder();

    public static bool HasDisplay => WindowTest.HasDisplay;

    public sealed record Result(int ExitCode, string Out, string Error)
    {
        public override string ToString() => $"exit {ExitCode}{Environment.NewLine}stdout: {Out}{Environment.NewLine}stderr: {Error}";
    }

    /// <summary>Plumora.dll of the build output, in the configuration of the tests.</summary>
    public static string Dll()
    {
        var dll = Path.Combine(OutputFolder, "Plumora.dll");
        Assert.True(File.Exists(dll), $"the game program is not built at {dll}");
        return dll;
    }

    /// <summary>Where the screenshots go (see <see cref="WindowTest.ShotPath"/>).</summary>
    public static string ShotPath(string name) => WindowTest.ShotPath(name);

    /// <summary>
    /// Runs Plumora.dll from <paramref name="folder"/> (the build output unless given) with the arguments, in
    /// <paramref name="environment"/> (a null value removes a variable) and through <paramref name="wrapper"/> (a
    /// program and its arguments that end by running the command after them) when given, from
    /// <paramref name="workingDirectory"/> when given. A window opens only on
    /// the process's own display, once a test asked for it (<see cref="WindowTest.SkipWithoutDisplay"/>); before
    /// that the game finds no display at all, never the desktop's.
    /// </summary>
    public static Result Run(IEnumerable<string> args, string? folder = null, int timeoutSeconds = 90,
        IEnumerable<string>? unsetEnvironment = null, IReadOnlyDictionary<string, string?>? environment = null,
        IReadOnlyList<string>? wrapper = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (ProcessDisplay.NameIfStarted is { } display)
        {
            start.Environment["DISPLAY"] = display;
        }
        else
        {
            start.Environment.Remove("DISPLAY");
        }
        foreach (var name in unsetEnvironment ?? [])
        {
            start.Environment.Remove(name);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        if (wrapper is { Count: > 0 })
        {
            foreach (var a in wrapper.Skip(1))
            {
                start.ArgumentList.Add(a);
            }
            start.ArgumentList.Add(DotnetHost());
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
    public static void CopyOutputTo(string target) => TempFolder.Copy(OutputFolder, target);

    /// <summary>
    /// Runs the game for <paramref name="seconds"/> and saves its last frame; each click is (seconds after the
    /// window appeared, x, y from the window's top-left corner).
    /// </summary>
    public static Screenshot Run(string shotName, double seconds, string[] options, params (double At, int X, int Y)[] clicks)
    {
        using var data = new TempFolder("plumora-window-data-");
        return Run(new Windowed(Dll(), data["store"], data.Path), shotName, seconds, options, Clicks(clicks)).Shot;
    }

    /// <summary>
    /// Runs the game in a window like the clicking run above, pressing keys instead: each entry is (seconds after the window appeared, xdotool key names separated by spaces).
    /// </summary>
    public static Screenshot RunWithKeys(string shotName, double seconds, string[] options, params (double At, string Keys)[] keys)
    {
        using var data = new TempFolder("plumora-window-data-");
        return Run(new Windowed(Dll(), data["store"], data.Path), shotName, seconds, options,
            keys.Select(k => (k.At, $"xdotool key --delay 80 --window $wid {k.Keys}", 0.1 * k.Keys.Split(' ').Length)).ToArray()).Shot;
    }

    /// <summary>The program to run in a window (a built Plumora.dll), its data folder, and a folder for the run's script.</summary>
    public sealed record Windowed(string Dll, string DataDirectory, string ScriptFolder);

    /// <summary>Each click as an xdotool command and the seconds it takes.</summary>
    public static (double At, string Command, double Takes)[] Clicks((double At, int X, int Y)[] clicks) =>
        // A click moves the pointer there first and rests: a press is read where the pointer was last seen.
        clicks.Select(c => (c.At, $"xdotool mousemove --window $wid {c.X} {c.Y} sleep 0.3 mousedown 1 sleep 0.05 mouseup 1", 0.35)).ToArray();

    /// <summary>
    /// Runs the program in a window with xdotool commands at given times (each takes about the seconds given
    /// with it), saves its last frame, and returns it with what the program wrote to its standard error.
    /// </summary>
    public static (Screenshot Shot, string Errors) Run(Windowed program, string shotName, double seconds, string[] options,
        (double At, string Command, double Takes)[] inputs)
    {
        WindowTest.SkipWithoutDisplay();
        Skip.If(inputs.Length > 0 && !WindowTest.Installed("xdotool"), "xdotool is not installed");
        var shot = ShotPath(shotName);
        File.Delete(shot);
        var script = Path.Combine(program.ScriptFolder, "play.sh");
        File.WriteAllText(script, Script(program, seconds, shot, options, inputs));
        var start = new ProcessStartInfo("bash")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = ProcessDisplay.Name;
        start.ArgumentList.Add(script);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds + 60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game program did not stop");
        }
        Assert.True(process.ExitCode == 0, $"the game program failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
        return (new Screenshot(shot), errors.Result);
    }

    static string Script(Windowed program, double seconds, string shot, string[] options, (double At, string Command, double Takes)[] inputs)
    {
        static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var args = string.Join(" ", options.Select(Quote));
        var lines = new List<string>
        {
            "set -u",
            $"dotnet {Quote(program.Dll)} --data-dir {Quote(program.DataDirectory)} --windowed --seconds {seconds.ToString(inv)} --screenshot {Quote(shot)} {args} &",
            "game=$!",
        };
        if (inputs.Length > 0)
        {
            lines.Add("wid=$(timeout 30 xdotool search --sync --onlyvisible --pid $game | head -1)");
            lines.Add("[ -n \"$wid\" ] || { echo 'the game window did not appear' >&2; kill $game; exit 3; }");
            var at = 0.0;
            foreach (var (when, command, takes) in inputs)
            {
                lines.Add($"sleep {Math.Max(0, when - at).ToString(inv)}");
                lines.Add(command);
                at = when + takes;
            }
        }
        lines.Add("wait $game");
        return string.Join("\n", lines) + "\n";
    }

    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }

    static string FindOutputFolder()
    {
        // The tests run from tests/<project>/bin/<Configuration>/<framework>/.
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
