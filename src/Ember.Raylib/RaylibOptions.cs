namespace Ember.Raylib;

/// <summary>How the desktop window is opened.</summary>
public sealed class RaylibOptions
{
    public string Title { get; init; } = "";
    /// <summary>Window size in pixels when it opens; the player may resize it.</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>The smallest size the player can make the window, in pixels.</summary>
    public int MinWidth { get; init; } = 360;
    public int MinHeight { get; init; } = 640;
    /// <summary>The window's icon (in the title bar and the task switcher); none leaves the system's.</summary>
    public Texture? Icon { get; init; }
    /// <summary>Open borderless over the whole screen.</summary>
    public bool FullScreen { get; init; }
    /// <summary>A font file (TTF or OTF) to draw with; an error when it cannot be read.</summary>
    public string? FontFile { get; init; }
    /// <summary>
    /// The font the program ships, drawn with unless <see cref="FontFile"/> is given; when it is missing or cannot
    /// be read, the system's bold sans-serif is drawn with instead, and the log says so.
    /// </summary>
    public string? BundledFont { get; init; }
    /// <summary>
    /// Ask for 4x multisampling, which smooths the edges of shapes. Software GL (as under Xvfb) spends several
    /// milliseconds a frame on it, long enough that a quick click can fall inside one buffer swap and be lost.
    /// </summary>
    public bool Antialiasing { get; init; } = true;
    /// <summary>Open the sound device; off gives a silent game.</summary>
    public bool Audio { get; init; } = true;
    /// <summary>
    /// Read the pointer's button events from the X server as they arrive (on X11), rather than only the state
    /// that raylib's polls leave behind.
    /// </summary>
    public bool ReadWindowEvents { get; init; } = true;
    /// <summary>Let raylib print its informational log lines, not only warnings and errors.</summary>
    public bool VerboseLog { get; init; }
}
