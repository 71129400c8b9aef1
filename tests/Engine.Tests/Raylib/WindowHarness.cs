using System.Diagnostics;
using Ember.Raylib;
using Raylib_cs;

namespace Ember.Tests.Raylib;

/// <summary>What the window tests share: opening the platform where a display exists, and reading back results.</summary>
internal static class WindowHarness
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static RaylibPlatform Open(string? fontFile = null, bool antialiasing = true)
    {
        Skip.If(!HasDisplay, "no display: set DISPLAY or run under xvfb-run");
        return RaylibPlatform.Open(new RaylibOptions { Audio = false, FontFile = fontFile, Antialiasing = antialiasing });
    }

    public static List<InputEvent> Drain(InputQueue queue)
    {
        var events = new List<InputEvent>();
        while (queue.TryPeek(out var e))
        {
            events.Add(e);
            queue.Drop();
        }
        return events;
    }

    /// <summary>Where the screenshots go; kept after the run so that a person can look at them.</summary>
    public static string ShotPath(string name) =>
        Path.Combine(Path.GetTempPath(), "ember-raylib-tests", name + ".png");

    /// <summary>Runs xdotool with the given arguments without waiting for it.</summary>
    public static Process? StartXdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            return Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
