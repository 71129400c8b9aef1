using System.Diagnostics;

namespace Testing;

/// <summary>
/// An X server of the test's own (Xvfb), so that the game's window is the only one on it and no other test's
/// window takes its clicks. Local clients connect without a cookie, so the test itself can talk to it too.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;

    VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as in DISPLAY (":N").</summary>
    public string Name { get; }

    public static bool Installed(string program) => WindowTest.Installed(program);

    /// <summary>Starts Xvfb on a free display number, or skips the test where Xvfb or xdotool is missing.</summary>
    public static VirtualDisplay Start()
    {
        WindowTest.SkipWithout("Xvfb");
        WindowTest.SkipWithout("xdotool");
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb writes the display number it took once it accepts connections.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            server.Dispose();
            Assert.Fail("Xvfb did not start");
        }
        return new VirtualDisplay(server, ":" + line.Result!.Trim());
    }

    /// <summary>Runs xdotool on this display and waits for it.</summary>
    public string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', arguments)} did not end");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {errors.Result}");
        return output.Result.Trim();
    }

    public void Dispose()
    {
        try
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
    }
}
