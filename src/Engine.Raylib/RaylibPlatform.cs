using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// The desktop platform: one raylib window with drawing, input, sound and text. The engine paces the frames,
/// so raylib keeps no frame rate of its own and input is read about every millisecond while the engine waits.
/// Raylib has one window per process; every call must come from the thread that opened it.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    // Input is read about this often while the engine waits for the next frame.
    const double PollInterval = 0.0009;

    static bool s_open;

    readonly RaylibInput _input = new();
    readonly RaylibText _text;
    readonly RaylibRenderer _renderer;
    readonly IAudioDevice _audio;
    readonly long _startTicks = Stopwatch.GetTimestamp();
    DrawCommand[] _lastFrame = new DrawCommand[256];
    int _lastFrameCount;
    Color _lastClear = Color.black;
    bool _disposed;

    RaylibPlatform(RaylibText text, IAudioDevice audio)
    {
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
        var font = RaylibText.Prepare(options.FontFile);
        try
        {
            using (DisplayProbe.Connect())
            {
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
            audio = new RaylibAudioDevice();
        }
        else
        {
            var start = Stopwatch.GetTimestamp();
            audio = new SilentAudioDevice(() => Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        var platform = new RaylibPlatform(text, audio);
        if (options.FullScreen)
        {
            platform.FullScreen = true;
        }
        return platform;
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
    public bool CloseRequested => WindowShouldClose();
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

    public void PollInput(InputQueue input)
    {
        _input.Flush(input);
        _input.Poll();
        _input.Flush(input);
    }

    public void WaitUntil(double time, InputQueue input)
    {
        // Whatever the poll inside the last EndDrawing saw comes first.
        _input.Flush(input);
        var nextPoll = 0.0;
        while (true)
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
        KeepLastFrame(clearColor, list.Items);
        BeginDrawing();
        _renderer.Draw(clearColor, list.Items, GetRenderHeight());
        EndDrawing();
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
        _renderer.Draw(_lastClear, _lastFrame.AsSpan(0, _lastFrameCount), GetRenderHeight());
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

    void KeepLastFrame(Color clearColor, ReadOnlySpan<DrawCommand> items)
    {
        if (_lastFrame.Length < items.Length)
        {
            _lastFrame = new DrawCommand[Math.Max(items.Length, _lastFrame.Length * 2)];
        }
        items.CopyTo(_lastFrame);
        // The previous, longer frame's references are dropped so its textures and texts can be collected.
        if (_lastFrameCount > items.Length)
        {
            Array.Clear(_lastFrame, items.Length, _lastFrameCount - items.Length);
        }
        _lastFrameCount = items.Length;
        _lastClear = clearColor;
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
        CloseWindow();
        s_open = false;
    }
}
