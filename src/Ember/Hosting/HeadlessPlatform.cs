using System.Numerics;

namespace Ember;

/// <summary>A platform without a window: nothing is drawn, time is whatever the frame loop says it is.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    double _now;

    public HeadlessPlatform(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Audio = new SilentAudioDevice(() => _now);
    }

    public bool IsHeadless => true;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool CloseRequested => false;
    public double Now => _now;
    public IAudioDevice Audio { get; }
    public bool FullScreen { get; set; }
    public string ClipboardText { get; set; } = "";
    /// <summary>The last frame's commands, for tests that look at what would be drawn.</summary>
    public DrawList? LastFrame { get; private set; }

    public void PollInput(InputBuffer input)
    {
    }

    /// <summary>Headless time does not wait: it jumps.</summary>
    public void WaitUntil(double time, InputBuffer input) => _now = Math.Max(_now, time);

    public void Render(Color clearColor, DrawList list) => LastFrame = list;

    /// <summary>A rough measure: bold sans-serif letters are about 0.55 of the line height wide.</summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("a headless game has no window to take a screenshot of");

    public void Dispose()
    {
    }
}
