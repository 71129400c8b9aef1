using System.Diagnostics;
using Ember.Raylib;
using Raylib_cs;

namespace Ember.Tests.Raylib;

/// <summary>
/// What the engine's window tests share: opening the platform where a display exists, and reading back its input.
/// The display, the screenshots' folder and xdotool are the testing library's <see cref="WindowTest"/>.
/// </summary>
internal static class WindowHarness
{
    public static bool HasDisplay => WindowTest.HasDisplay;

    public static RaylibPlatform Open(string? fontFile = null, bool antialiasing = true)
    {
        WindowTest.SkipWithoutDisplay();
        return RaylibPlatform.Open(new RaylibOptions { Audio = false, FontFile = fontFile, BundledFont = GameFont, Antialiasing = antialiasing });
    }

    /// <summary>The font the game ships (in the repository), so that the text drawn does not depend on the machine's fonts.</summary>
    static string? GameFont { get; } = FindGameFont();

    static string? FindGameFont()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Plumora.slnx")))
            {
                return Path.Combine(folder.FullName, "src", "Plumora", "data", "fonts", "DejaVuSans-Bold.ttf");
            }
        }
        return null;
    }

    public static List<InputEvent> Drain(InputBuffer queue)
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
    public static string ShotPath(string name) => WindowTest.ShotPath(name);

    /// <summary>Runs xdotool with the given arguments without waiting for it.</summary>
    public static Process? StartXdotool(params string[] arguments) => WindowTest.StartXdotool(arguments);
}
