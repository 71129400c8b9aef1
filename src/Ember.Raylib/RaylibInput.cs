using System.Diagnostics;
using System.Numerics;
using Ember.Raylib.X11;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// Turns the window's input into engine events, each once and in order. Raylib only keeps the state that its
/// latest poll left behind (and its next poll clears the close request and the wheel again), so this reads that
/// state after every poll (ours and the one inside EndDrawing) and keeps what it saw until the engine asks. Where
/// the X server's raw events can be read, the pointer's presses, releases and wheel steps come from them, so that
/// a press released within one poll still makes a click; raylib's button state then only fills in presses that
/// have no raw events (a touch screen's emulated pointer).
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    // After a raw button event raylib's view of the buttons and the wheel is given this long to catch up with
    // it before it counts on its own again.
    const double RawSettleSeconds = 0.25;

    readonly List<InputEvent> _pending = new(64);
    readonly List<RawPointerEvent> _raw = new(16);
    readonly bool[] _keyDown = new bool[KeyMap.EngineKeyCount];
    readonly X11EventReader? _x11;
    int _keysDown;
    bool _pointerDown;
    bool _pressFromState;
    double _lastRawButton = double.NegativeInfinity;
    int _wheelCredit;
    double _wheelCreditUntil;
    Vector2 _pointer = new(float.NaN, float.NaN);

    public RaylibInput(X11EventReader? x11) => _x11 = x11;

    /// <summary>The player asked to close the window; stays true once seen.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>The X server's own reader of the pointer's buttons, where it could be opened.</summary>
    public X11EventReader? WindowEvents => _x11;

    /// <summary>Polls the window and reads what changed.</summary>
    public void Poll()
    {
        PollInputEvents();
        Capture();
    }

    /// <summary>Reads what the latest poll saw.</summary>
    public void Capture()
    {
        // Raylib raises the flag in the poll that saw the request and lowers it in the next one.
        CloseRequested |= WindowShouldClose();
        var now = Now();
        var position = PointerPosition();
        if (position != _pointer)
        {
            _pointer = position;
            _pending.Add(new InputEvent(InputEventKind.PointerMove, position));
        }
        if (_x11 != null)
        {
            _x11.Drain(_raw);
            TakeRaw(now);
        }
        CaptureButton(position, now);
        CaptureWheel(position, now);
        CaptureKeys();
    }

    /// <summary>Hands everything seen so far to the engine, in order.</summary>
    public void Flush(InputBuffer queue)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            queue.Push(_pending[i]);
        }
        _pending.Clear();
    }

    /// <summary>The raw button events read since the last poll.</summary>
    void TakeRaw(double now)
    {
        foreach (var e in _raw)
        {
            var position = FromWindowPixels(e.X, e.Y);
            switch (e.Kind)
            {
                case RawPointerKind.Press:
                    _lastRawButton = now;
                    // A press on another window, or one that raylib's state already reported, is not a new one.
                    if (e.OverWindow && !_pointerDown)
                    {
                        _pointerDown = true;
                        _pressFromState = false;
                        _pending.Add(new InputEvent(InputEventKind.PointerDown, position));
                    }
                    break;
                case RawPointerKind.Release:
                    _lastRawButton = now;
                    // The window holds the pointer from its press to its release, wherever the release happens.
                    if (_pointerDown)
                    {
                        _pointerDown = false;
                        _pending.Add(new InputEvent(InputEventKind.PointerUp, position));
                    }
                    break;
                case RawPointerKind.Wheel:
                    if (e.OverWindow || _pointerDown)
                    {
                        _wheelCredit += Math.Abs(e.WheelSteps);
                        _wheelCreditUntil = now + RawSettleSeconds;
                        _pending.Add(new InputEvent(InputEventKind.Wheel, position, KeyCode.None, e.WheelSteps));
                    }
                    break;
            }
        }
        _raw.Clear();
    }

    void CaptureButton(Vector2 position, double now)
    {
        var down = IsMouseButtonDown(MouseButton.Left);
        if (_x11 == null)
        {
            // Compared with our own record rather than raylib's previous poll, so a poll we did not read loses nothing.
            if (down != _pointerDown)
            {
                _pointerDown = down;
                _pending.Add(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, position));
            }
            return;
        }
        if (down && !_pointerDown && now - _lastRawButton > RawSettleSeconds)
        {
            _pointerDown = true;
            _pressFromState = true;
            _pending.Add(new InputEvent(InputEventKind.PointerDown, position));
        }
        else if (!down && _pointerDown && _pressFromState)
        {
            _pointerDown = false;
            _pending.Add(new InputEvent(InputEventKind.PointerUp, position));
        }
    }

    void CaptureWheel(Vector2 position, double now)
    {
        // Raylib keeps one step per poll, however many came; raw steps are exact, and raylib's report of the
        // same steps must not count them again. Steps without raw events (a smooth-scrolling device's) count
        // from raylib's report.
        var wheel = GetMouseWheelMove();
        if (wheel == 0)
        {
            return;
        }
        if (_wheelCredit > 0 && now <= _wheelCreditUntil)
        {
            _wheelCredit--;
            return;
        }
        _wheelCredit = 0;
        _pending.Add(new InputEvent(InputEventKind.Wheel, position, KeyCode.None, wheel));
    }

    void CaptureKeys()
    {
        // Raylib queues every press of the poll, so a key tapped within one poll is still seen going down.
        for (var raylibKey = GetKeyPressed(); raylibKey != 0; raylibKey = GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(raylibKey);
            if (key == KeyCode.None)
            {
                continue;
            }
            if (_keyDown[(int)key])
            {
                // A second press of a key we have as held: it was let go in between.
                _pending.Add(new InputEvent(InputEventKind.KeyUp, default, key));
            }
            else
            {
                _keyDown[(int)key] = true;
                _keysDown++;
            }
            _pending.Add(new InputEvent(InputEventKind.KeyDown, default, key));
        }
        if (_keysDown == 0)
        {
            return;
        }
        for (var key = 1; key < _keyDown.Length; key++)
        {
            if (_keyDown[key] && !IsKeyDown(KeyMap.ToRaylib((KeyCode)key)))
            {
                _keyDown[key] = false;
                _keysDown--;
                _pending.Add(new InputEvent(InputEventKind.KeyUp, default, (KeyCode)key));
            }
        }
    }

    static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>The mouse in render pixels, y up from the bottom-left corner.</summary>
    static Vector2 PointerPosition()
    {
        var mouse = GetMousePosition();
        return FromWindowPixels(mouse.X, mouse.Y);
    }

    static Vector2 FromWindowPixels(float x, float y)
    {
        var renderWidth = GetRenderWidth();
        var renderHeight = GetRenderHeight();
        var screenWidth = GetScreenWidth();
        var screenHeight = GetScreenHeight();
        // On a high-density screen the window's points and its pixels differ; the engine works in pixels.
        var sx = screenWidth > 0 ? renderWidth / (float)screenWidth : 1f;
        var sy = screenHeight > 0 ? renderHeight / (float)screenHeight : 1f;
        return new Vector2(x * sx, renderHeight - y * sy);
    }

    public void Dispose() => _x11?.Dispose();
}
