using System.Numerics;

namespace Ember;

/// <summary>
/// What the engine needs of the machine: a screen to draw on, input, a clock, sound and text measuring.
/// The desktop backend implements it with a window; <see cref="HeadlessPlatform"/> without one.
/// </summary>
public interface IPlatform : IDisposable
{
    bool IsHeadless { get; }
    /// <summary>Drawable size in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>The player asked to close the window; once raised it stays raised.</summary>
    bool CloseRequested { get; }
    /// <summary>Monotonic real time in seconds.</summary>
    double Now { get; }
    IAudioDevice Audio { get; }

    /// <summary>Reads pending window input into the queue.</summary>
    void PollInput(InputBuffer input);

    /// <summary>
    /// Waits until <paramref name="time"/> (of <see cref="Now"/>), reading input into the queue while it waits, as
    /// it arrives or often enough that short clicks are not lost. Returns early once a close request is seen.
    /// </summary>
    void WaitUntil(double time, InputBuffer input);

    /// <summary>Clears the screen and draws the frame's commands (a window may skip a frame that would draw the picture it already shows).</summary>
    void Render(Color clearColor, DrawList list);

    /// <summary>Size in pixels of one line of text at the given font size.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Saves the last drawn frame as a PNG file.</summary>
    void SaveScreenshot(string path);

    bool FullScreen { get; set; }

    /// <summary>The system clipboard's text; a platform without one keeps it to itself.</summary>
    string ClipboardText { get; set; }
}
