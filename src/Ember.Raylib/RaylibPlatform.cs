using System.Diagnostics;
using System.Numerics;
using Ember.Raylib.X11;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// The desktop platform: one raylib window with drawing, input, sound and text. The engine paces the frames, so
/// raylib keeps no frame rate of its own. Where the X server's raw input events can be read, every press, release
/// and wheel step is recorded as it arrives, and the engine's wait between frames sleeps until input arrives or the
/// next frame is due; elsewhere input is polled about every millisecond while the engine waits, so that short
/// clicks are seen. A frame that would draw exactly the picture already on screen is not drawn again.
/// Raylib has one window per process; every call must come from the thread that opened it.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    // Without the X server's raw events, input is read about this often while the engine waits for the next frame.
    const double PollInterval = 0.0009;
    // An unchanged picture is still drawn again this often, in case the system lost the window's content
    // without saying so; where the X server reports exposures it does say so.
    const double KeepAliveWithExposures = 1.0;
    const double KeepAliveBlind = 0.25;

    static bool s_open;

    readonly RaylibInput _input;
    readonly RaylibText _text;
    readonly RaylibRenderer _renderer;
    readonly IAudioDevice _audio;
    readonly long _startTicks = Stopwatch.GetTimestamp();
    readonly KeptFrame _kept = new();
    double _lastDrawn = double.NegativeInfinity;
    bool _disposed;

    RaylibPlatform(RaylibText text, IAudioDevice audio, RaylibInput input)
    {
        _input = input;
        _text = text;
        _renderer = new RaylibRenderer(text);
        _audio = audio;
    }

    /// <summary>Opens the window (and the sound device unless the options turn it off).</summary>
    /// <exception cref="InvalidOperationException">There is no display, or a window is already open.</exception>
    public static RaylibPlatform Open(RaylibOptions options)
    {
        if (s_open)
        {
            throw new InvalidOperationException("a raylib window is already open in this process; dispose it first");
        }
        if (options.Width <= 0 || options.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"a window needs a positive size, not {options.Width} x {options.Height}");
        }
        SetTraceLogLevel(options.VerboseLog ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // No vsync and no target frame rate: the engine's own pacing polls input while it waits. No high-DPI flag
        // either: with it raylib scales drawing from window points, while the engine draws in render pixels.
        SetConfigFlags(options.Antialiasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        // The font is found and drawn while the window opens; only its upload waits for the window.
        var font = RaylibText.Prepare(options.FontFile, options.BundledFont, options.VerboseLog);
        try
        {
            using (var probe = DisplayProbe.Connect())
            {
                if (probe.Connection != IntPtr.Zero)
                {
                    OpenGlProbe.Check(probe.Connection);
                }
                InitWindow(options.Width, options.Height, options.Title);
            }
        }
        catch
        {
            RaylibText.Discard(font);
            throw;
        }
        if (!IsWindowReady())
        {
            RaylibText.Discard(font);
            throw new InvalidOperationException("could not open a window: raylib could not start its graphics (see its log above)");
        }
        s_open = true;
        SetWindowMinSize(Math.Max(1, options.MinWidth), Math.Max(1, options.MinHeight));
        if (options.Icon != null)
        {
            SetIcon(options.Icon);
        }
        // Escape is the game's back key, not a way to close the window.
        SetExitKey(KeyboardKey.Null);
        RaylibText text;
        try
        {
            text = RaylibText.Load(font, options.FontFile);
        }
        catch
        {
            CloseWindow();
            s_open = false;
            throw;
        }
        IAudioDevice audio;
        if (options.Audio)
        {
            audio = OpenSound(options.VerboseLog);
        }
        else
        {
            var start = Stopwatch.GetTimestamp();
            audio = new SilentAudioDevice(() => Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        X11EventReader? reader = null;
        if (options.ReadWindowEvents)
        {
            reader = X11EventReader.TryOpen(out var reason);
            if (reader == null && OperatingSystem.IsLinux())
            {
                Log.Info($"the window's input is polled every millisecond: {reason}");
            }
        }
        var platform = new RaylibPlatform(text, audio, new RaylibInput(reader));
        if (options.FullScreen)
        {
            platform.FullScreen = true;
        }
        return platform;
    }

    /// <summary>
    /// The sound device, or silence where there is none: then the game says so in one line, without the sound
    /// libraries' own complaints (unless the verbose log asks for everything).
    /// </summary>
    static RaylibAudioDevice OpenSound(bool verbose)
    {
        RaylibAudioDevice device;
        if (verbose)
        {
            device = new RaylibAudioDevice();
        }
        else
        {
            SetTraceLogLevel(TraceLogLevel.None);
            using (AlsaMessages.Hidden())
            {
                device = new RaylibAudioDevice();
            }
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!device.Available)
        {
            Log.Warning("no sound device could be opened: the game runs silent");
        }
        return device;
    }

    static unsafe void SetIcon(Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            // Raylib copies the pixels into the window system's icon; they need not outlive the call.
            SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public bool IsHeadless => false;
    public int ScreenWidth => GetRenderWidth();
    public int ScreenHeight => GetRenderHeight();
    /// <summary>The player asked to close the window (once is enough: it stays raised).</summary>
    public bool CloseRequested => _input.CloseRequested;
    /// <summary>Whether the X server's raw input events are read (else input is polled every millisecond).</summary>
    public bool ReadsWindowEvents => _input.WindowEvents != null;
    /// <summary>The window's X id where the raw events are read, else 0.</summary>
    internal nuint X11Window => _input.WindowEvents?.Window ?? 0;
    /// <summary>Frames actually drawn to the window; an unchanged frame is not.</summary>
    public long FramesDrawn { get; private set; }
    public double Now => Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
    public IAudioDevice Audio => _audio;
    /// <summary>The font file that text is drawn with, or null for raylib's built-in font.</summary>
    public string? FontPath => _text.FontPath;

    public bool FullScreen
    {
        get => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
        set
        {
            if (value != FullScreen)
            {
                if (IsWindowFullscreen())
                {
                    ToggleFullscreen();
                }
                else
                {
                    ToggleBorderlessWindowed();
                }
            }
        }
    }

    public string ClipboardText
    {
        get => GetClipboardText_() ?? "";
        set => SetClipboardText(value);
    }

    public void PollInput(InputBuffer input)
    {
        _input.Flush(input);
        _input.Poll();
        _input.Flush(input);
    }

    public void WaitUntil(double time, InputBuffer input)
    {
        // Whatever the poll inside the last EndDrawing saw comes first.
        _input.Flush(input);
        var reader = _input.WindowEvents;
        if (reader != null)
        {
            // Every button event is recorded by the reader, so the wait sleeps until input or the frame's time
            // comes, and reads the window then.
            while (!_input.CloseRequested)
            {
                var remaining = time - Now;
                if (remaining <= 0)
                {
                    return;
                }
                if (reader.Wait(remaining))
                {
                    _input.Poll();
                    _input.Flush(input);
                }
            }
            return;
        }
        var nextPoll = 0.0;
        while (!_input.CloseRequested)
        {
            var now = Now;
            if (now >= nextPoll || now >= time)
            {
                _input.Poll();
                _input.Flush(input);
                nextPoll = now + PollInterval;
            }
            var remaining = time - now;
            if (remaining <= 0)
            {
                return;
            }
            // Sleeping in steps of a millisecond keeps a 4 ms click from slipping between two polls; the last
            // fraction is yielded away rather than slept, since a sleep may overshoot it.
            if (remaining > 0.0015)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.Yield();
            }
        }
    }

    public void Render(Color clearColor, DrawList list)
    {
        var width = GetRenderWidth();
        var height = GetRenderHeight();
        var now = Now;
        var reader = _input.WindowEvents;
        var exposed = reader?.TakeExposed() ?? false;
        var keepAlive = reader != null ? KeepAliveWithExposures : KeepAliveBlind;
        // At rest the window keeps showing the picture it has: nothing is drawn or swapped.
        if (!exposed && now - _lastDrawn < keepAlive && _kept.Matches(clearColor, list.Items, width, height))
        {
            return;
        }
        _kept.Keep(clearColor, list.Items, width, height);
        BeginDrawing();
        _renderer.Draw(clearColor, list.Items, height);
        EndDrawing();
        _lastDrawn = now;
        FramesDrawn++;
        // EndDrawing polls input too; what it saw must not be lost.
        _input.Capture();
    }

    public Vector2 MeasureText(string text, float fontSize) => _text.Measure(text, fontSize);

    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // After a buffer swap the back buffer's content is undefined, so the last frame is drawn again and read
        // before it is shown.
        BeginDrawing();
        _renderer.Draw(_kept.Clear, _kept.Commands, GetRenderHeight());
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        EndDrawing();
        _input.Capture();
        // Raylib picks the format by extension, so it writes a .png beside the target and moves it into place.
        var temporary = full + ".tmp.png";
        try
        {
            if (!ExportImage(image, temporary))
            {
                throw new IOException($"could not write the screenshot '{full}'");
            }
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            UnloadImage(image);
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_audio is IDisposable audio)
        {
            audio.Dispose();
        }
        _renderer.Dispose();
        _text.Dispose();
        _input.Dispose();
        CloseWindow();
        s_open = false;
    }
}
