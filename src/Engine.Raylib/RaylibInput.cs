using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// Turns raylib's polled input state into engine events. Raylib only keeps the state of the latest poll, so this
/// reads it after every poll (ours and the one inside EndDrawing) and keeps what it saw until the engine asks.
/// </summary>
internal sealed class RaylibInput
{
    readonly List<InputEvent> _pending = new(64);
    readonly bool[] _keyDown = new bool[KeyMap.EngineKeyCount];
    int _keysDown;
    bool _pointerDown;
    Vector2 _pointer = new(float.NaN, float.NaN);

    /// <summary>Polls the window and reads what changed.</summary>
    public void Poll()
    {
        PollInputEvents();
        Capture();
    }

    /// <summary>Reads what the latest poll saw.</summary>
    public void Capture()
    {
        var position = PointerPosition();
        if (position != _pointer)
        {
            _pointer = position;
            _pending.Add(new InputEvent(InputEventKind.PointerMove, position));
        }
        // Compared with our own record rather than raylib's previous poll, so a poll we did not read loses nothing.
        var down = IsMouseButtonDown(MouseButton.Left);
        if (down != _pointerDown)
        {
            _pointerDown = down;
            _pending.Add(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, position));
        }
        var wheel = GetMouseWheelMove();
        if (wheel != 0)
        {
            _pending.Add(new InputEvent(InputEventKind.Wheel, position, KeyCode.None, wheel));
        }
        CaptureKeys();
    }

    /// <summary>Hands everything seen so far to the engine, in order.</summary>
    public void Flush(InputQueue queue)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            queue.Push(_pending[i]);
        }
        _pending.Clear();
    }

    void CaptureKeys()
    {
        // Raylib queues every press of the poll, so a key tapped within one poll is still seen going down.
        for (var raylibKey = GetKeyPressed(); raylibKey != 0; raylibKey = GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(raylibKey);
            if (key == KeyCode.None || _keyDown[(int)key])
            {
                continue;
            }
            _keyDown[(int)key] = true;
            _keysDown++;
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

    /// <summary>The mouse in render pixels, y up from the bottom-left corner.</summary>
    static Vector2 PointerPosition()
    {
        var mouse = GetMousePosition();
        var renderWidth = GetRenderWidth();
        var renderHeight = GetRenderHeight();
        var screenWidth = GetScreenWidth();
        var screenHeight = GetScreenHeight();
        // On a high-density screen the window's points and its pixels differ; the engine works in pixels.
        var sx = screenWidth > 0 ? renderWidth / (float)screenWidth : 1f;
        var sy = screenHeight > 0 ? renderHeight / (float)screenHeight : 1f;
        return new Vector2(mouse.X * sx, renderHeight - mouse.Y * sy);
    }
}
