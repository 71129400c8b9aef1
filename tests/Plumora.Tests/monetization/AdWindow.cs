using System.Diagnostics;
using System.Globalization;
using plumora.Tests.game;

namespace plumora.Tests.monetization;

/// <summary>
/// A copy of the built game whose house network always fills, run in a window of a display of its own and clicked
/// with xdotool. The data folder is kept until the run is disposed, so a test can read what the game stored.
/// </summary>
internal sealed class AdWindow : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("plumora-ad-window-").FullName;

    public AdWindow()
    {
        Skip.If(!GameProgram.HasDisplay, "no display: set DISPLAY or run under xvfb-run");
        Skip.If(!Installed("xdotool"), "xdotool is not installed");
        app.GameProgram.CopyOutputTo(Program);
        File.WriteAllText(Path.Combine(Program, "data", "config", "HouseAds.json"), """
            { "MinLoadSeconds": 0.1, "MaxLoadSeconds": 0.3, "FillRate": 1, "InterstitialCloseDelay": 2, "RewardedSeconds": 5, "BannerHeight": 150 }
            """);
    }

    public string Program => Path.Combine(_root, "game");
    public string Data => Path.Combine(_root, "data");

    static bool Installed(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(f => File.Exists(Path.Combine(f, program)));

    /// <summary>Runs the game; each click is (seconds after the window appeared, x, y from the window's top-left corner).</summary>
    public Screenshot Run(string shotName, double seconds, string[] options, params (double At, int X, int Y)[] clicks)
    {
        var shot = GameProgram.ShotPath(shotName);
        File.Delete(shot);
        var script = Path.Combine(_root, "play.sh");
        File.WriteAllText(script, Script(shot, seconds, options, clicks));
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
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds + 60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game program did not stop");
        }
        Log = errors.Result;
        Assert.True(process.ExitCode == 0, $"the game program failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
        return new Screenshot(shot);
    }

    /// <summary>What the game wrote to its standard error (its log) in the last run.</summary>
    public string Log { get; private set; } = "";

    string Script(string shot, double seconds, string[] options, (double At, int X, int Y)[] clicks)
    {
        static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            "set -u",
            $"dotnet {Quote(Path.Combine(Program, "Plumora.dll"))} --data-dir {Quote(Data)} --windowed --seconds {seconds.ToString(inv)} --screenshot {Quote(shot)} {string.Join(" ", options.Select(Quote))} &",
            "game=$!",
            "wid=$(timeout 30 xdotool search --sync --onlyvisible --pid $game | head -1)",
            "[ -n \"$wid\" ] || { echo 'the game window did not appear' >&2; kill $game; exit 3; }",
        };
        var at = 0.0;
        foreach (var (when, x, y) in clicks)
        {
            lines.Add($"sleep {Math.Max(0, when - at).ToString(inv)}");
            lines.Add($"xdotool mousemove --window $wid {x} {y} sleep 0.3 mousedown 1 sleep 0.05 mouseup 1");
            at = when + 0.35;
        }
        lines.Add("wait $game");
        return string.Join("\n", lines) + "\n";
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
