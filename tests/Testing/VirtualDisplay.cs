using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Testing;

/// <summary>
/// An X server of the test's own (Xvfb), so that the game's window is the only one on it, no other test's window
/// takes its clicks, and the desktop of whoever runs the tests is left alone. Local clients connect without a
/// cookie, so the test itself can talk to it too. The display holds one connection of its own for as long as it
/// lives, and the server is told to end when its last client leaves: a test process that dies leaves no Xvfb
/// behind, and the server never resets between two windows.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;
    IntPtr _keeper;

    VirtualDisplay(Process server, string name, IntPtr keeper)
    {
        _server = server;
        Name = name;
        _keeper = keeper;
    }

    /// <summary>The display's name, as in DISPLAY (":N").</summary>
    public string Name { get; }

    public static bool Installed(string program) => WindowTest.Installed(program);

    /// <summary>Starts Xvfb on a free display number, or skips the test where Xvfb or xdotool is missing.</summary>
    public static VirtualDisplay Start()
    {
        WindowTest.SkipWithout("Xvfb");
        WindowTest.SkipWithout("xdotool");
        return TryStart(out var reason) ?? throw new InvalidOperationException(reason);
    }

    /// <summary>Starts Xvfb on a free display number; null, with the reason, when it does not start.</summary>
    public static VirtualDisplay? TryStart(out string reason)
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-terminate" })
        {
            start.ArgumentList.Add(a);
        }
        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            reason = $"Xvfb could not be started: {e.Message}";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb writes the display number it took once it accepts connections.
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && !string.IsNullOrWhiteSpace(line.Result))
        {
            var name = ":" + line.Result!.Trim();
            var keeper = XOpenDisplay(name);
            if (keeper != IntPtr.Zero)
            {
                reason = "";
                return new VirtualDisplay(server, name, keeper);
            }
        }
        server.Kill();
        server.Dispose();
        reason = "Xvfb did not start";
        return null;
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
        if (_keeper != IntPtr.Zero)
        {
            _ = XCloseDisplay(_keeper);
            _keeper = IntPtr.Zero;
        }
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

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
