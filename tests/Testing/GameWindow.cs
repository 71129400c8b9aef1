using System.Diagnostics;

namespace Testing;

/// <summary>The game program in a window on a display of the test's own, driven with xdotool as a player would.</summary>
public sealed class GameWindow : IDisposable
{
    readonly VirtualDisplay _display;
    readonly Process _game;
    readonly Task<string> _output;
    readonly Task<string> _errors;

    GameWindow(VirtualDisplay display, Process game, ulong window)
    {
        _display = display;
        _game = game;
        _output = game.StandardOutput.ReadToEndAsync();
        _errors = game.StandardError.ReadToEndAsync();
        Window = window;
    }

    public ulong Window { get; }

    /// <summary>What the program wrote, for failure messages.</summary>
    public string Log => $"stdout: {_output.Result}\nstderr: {_errors.Result}";

    /// <summary>Starts the game with the data folder and options, and returns once its window shows.</summary>
    public static GameWindow Start(VirtualDisplay display, string dataDirectory, params string[] options)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var a in new[] { GameProgram.Dll(), "--data-dir", dataDirectory, "--windowed", "--seconds", "120" }.Concat(options))
        {
            start.ArgumentList.Add(a);
        }
        var game = Process.Start(start)!;
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0];
            return new GameWindow(display, game, ulong.Parse(window));
        }
        catch
        {
            game.Kill();
            game.Dispose();
            throw;
        }
    }

    /// <summary>Puts the pointer at (x, y) from the window's top-left corner, lets it rest, and clicks at once (press and release together).</summary>
    public void Click(int x, int y) =>
        _display.Xdotool("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString(), "sleep", "0.15", "click", "1");

    /// <summary>Wheel steps over (x, y): positive away from the player (button 4), negative towards (button 5).</summary>
    public void Wheel(int x, int y, int steps) =>
        _display.Xdotool("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString(), "sleep", "0.15",
            "click", "--repeat", Math.Abs(steps).ToString(), "--delay", "1", steps > 0 ? "4" : "5");

    /// <summary>Sends one close request and waits for the program to end: its exit status and the seconds it took.</summary>
    public (int ExitCode, double Seconds) Close()
    {
        var clock = Stopwatch.StartNew();
        CloseRequest.Send(_display.Name, Window);
        if (!_game.WaitForExit(10_000))
        {
            _game.Kill();
            Assert.Fail($"the game did not end within 10 s of one close request\n{Log}");
        }
        var seconds = clock.Elapsed.TotalSeconds;
        _game.WaitForExit();
        return (_game.ExitCode, seconds);
    }

    /// <summary>Gives the window the keyboard and presses and releases a key as real input (an xdotool key name: "Escape").</summary>
    public void Key(string key) => _display.Xdotool("windowfocus", "--sync", Window.ToString(), "key", key);

    /// <summary>Waits for the program to end by itself: its exit status, or null when it still runs after <paramref name="seconds"/>.</summary>
    public int? WaitForExit(double seconds) => _game.WaitForExit(TimeSpan.FromSeconds(seconds)) ? _game.ExitCode : null;

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill();
            _game.WaitForExit();
        }
        _game.Dispose();
    }
}
