using System.Diagnostics;

namespace Testing;

/// <summary>
/// What every test that needs a window shares: the display of the process (its own Xvfb), the skip when there is
/// none or a program is missing, where the screenshots go, and xdotool on that display. A display of one test's
/// own is a <see cref="VirtualDisplay"/>.
/// </summary>
public static class WindowTest
{
    /// <summary>Whether this process has its display (<see cref="ProcessDisplay"/>), started on first use.</summary>
    public static bool HasDisplay => ProcessDisplay.Name != null;

    /// <summary>
    /// Puts this process's windows on its own Xvfb display (<see cref="ProcessDisplay"/>), or skips the test, with
    /// the reason, where there can be none: the tests never open a window on the DISPLAY they were started with.
    /// </summary>
    public static void SkipWithoutDisplay() => Skip.If(!HasDisplay, ProcessDisplay.Reason);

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

    /// <summary>Runs xdotool on the process's display with the given arguments without waiting for it; null where it is missing.</summary>
    public static Process? StartXdotool(params string[] arguments)
    {
        SkipWithoutDisplay();
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        start.Environment["DISPLAY"] = ProcessDisplay.Name;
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
