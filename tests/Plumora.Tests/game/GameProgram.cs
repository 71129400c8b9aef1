using System.Diagnostics;

namespace plumora.Tests.game;

/// <summary>
/// The built game program, started as a player would start it, in a window. Clicks are made with xdotool; when
/// xvfb-run exists the program gets a display of its own, so that no other test's window can take them.
/// </summary>
internal static class GameProgram
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static bool Installed(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>src/Plumora/bin/CONFIG/net10.0/Plumora.dll of the checkout, in the configuration of the tests.</summary>
    internal static string Dll()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = testBin.Parent!.Name;
        var root = testBin;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Plumora.slnx")))
        {
            root = root.Parent;
        }
        Assert.NotNull(root);
        var dll = Path.Combine(root!.FullName, "src", "Plumora", "bin", configuration, testBin.Name, "Plumora.dll");
        Assert.True(File.Exists(dll), $"the game program is not built at {dll}");
        return dll;
    }

    /// <summary>
    /// Where the screenshots go, one folder per checkout so that two checkouts tested at once never read each
    /// other's pictures; kept after the run so that a person can look at them.
    /// </summary>
    public static string ShotPath(string name)
    {
        var checkout = Path.GetFileName(AppContext.BaseDirectory.Split(Path.DirectorySeparatorChar + "tests" + Path.DirectorySeparatorChar)[0]);
        var folder = Path.Combine(Path.GetTempPath(), "plumora-window-tests", checkout);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + ".png");
    }

    /// <summary>
    /// Runs the game for <paramref name="seconds"/> and saves its last frame; each click is (seconds after the
    /// window appeared, x, y from the window's top-left corner).
    /// </summary>
    public static Screenshot Run(string shotName, double seconds, string[] options, params (double At, int X, int Y)[] clicks) =>
        Run(shotName, seconds, options, clicks.Select(c => (c.At,
            $"xdotool mousemove --window $wid {c.X} {c.Y} sleep 0.3 mousedown 1 sleep 0.05 mouseup 1", 0.35)).ToArray());

    /// <summary>
    /// Runs the game like <see cref="Run(string, double, string[], (double, int, int)[])"/>, pressing keys instead:
    /// each entry is (seconds after the window appeared, xdotool key names separated by spaces).
    /// </summary>
    public static Screenshot RunWithKeys(string shotName, double seconds, string[] options, params (double At, string Keys)[] keys) =>
        Run(shotName, seconds, options, keys.Select(k => (k.At, $"xdotool key --delay 80 --window $wid {k.Keys}", 0.1 * k.Keys.Split(' ').Length)).ToArray());

    /// <summary>Runs the game with xdotool commands at given times; each takes about the seconds given with it.</summary>
    static Screenshot Run(string shotName, double seconds, string[] options, (double At, string Command, double Takes)[] inputs)
    {
        var clicks = inputs;
        Skip.If(!HasDisplay, "no display: set DISPLAY or run under xvfb-run");
        Skip.If(clicks.Length > 0 && !Installed("xdotool"), "xdotool is not installed");
        var shot = ShotPath(shotName);
        File.Delete(shot);
        var data = Directory.CreateTempSubdirectory("plumora-window-data-").FullName;
        var script = Path.Combine(data, "play.sh");
        File.WriteAllText(script, Script(Dll(), data, seconds, shot, options, clicks));
        var start = new ProcessStartInfo(Installed("xvfb-run") ? "xvfb-run" : "bash")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (start.FileName == "xvfb-run")
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash" })
            {
                start.ArgumentList.Add(a);
            }
        }
        start.ArgumentList.Add(script);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(seconds + 60)))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the game program did not stop");
            }
            Assert.True(process.ExitCode == 0, $"the game program failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
            return new Screenshot(shot);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static string Script(string dll, string data, double seconds, string shot, string[] options, (double At, string Command, double Takes)[] clicks)
    {
        static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var args = string.Join(" ", options.Select(Quote));
        var lines = new List<string>
        {
            "set -u",
            $"dotnet {Quote(dll)} --data-dir {Quote(Path.Combine(data, "store"))} --windowed --seconds {seconds.ToString(inv)} --screenshot {Quote(shot)} {args} &",
            "game=$!",
        };
        if (clicks.Length > 0)
        {
            lines.Add("wid=$(timeout 30 xdotool search --sync --onlyvisible --pid $game | head -1)");
            lines.Add("[ -n \"$wid\" ] || { echo 'the game window did not appear' >&2; kill $game; exit 3; }");
            var at = 0.0;
            foreach (var (when, command, takes) in clicks)
            {
                lines.Add($"sleep {Math.Max(0, when - at).ToString(inv)}");
                // A click moves the pointer there first and rests: a press is read where the pointer was last seen.
                lines.Add(command);
                at = when + takes;
            }
        }
        lines.Add("wait $game");
        return string.Join("\n", lines) + "\n";
    }
}
