using System.Diagnostics;

namespace Testing;

/// <summary>
/// What every test that needs a window shares: the skip when there is no display or a program is missing, where
/// the screenshots go, and xdotool on the display of the run. A display of the test's own is a
/// <see cref="VirtualDisplay"/>.
/// </summary>
public static class WindowTest
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Skips the test where no display is present.</summary>
    public static void SkipWithoutDisplay() => Skip.If(!HasDisplay, "no display: set DISPLAY or run under xvfb-run");

    /// <summary>Whether a program of the name is on PATH.</summary>
    public static bool Installed(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>Skips the test where the program is not installed.</summary>
    public static void SkipWithout(string program) => Skip.If(!Installed(program), $"{program} is not installed");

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

    /// <summary>Runs xdotool on the display of the run with the given arguments without waiting for it; null where it is missing.</summary>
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
