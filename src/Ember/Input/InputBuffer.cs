using System.Numerics;

namespace Ember;

public enum InputEventKind : byte { PointerDown, PointerUp, PointerMove, KeyDown, KeyUp, Wheel }

/// <summary>One thing the player did; positions are screen pixels with y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, KeyCode Key = KeyCode.None, float Wheel = 0);

/// <summary>
/// Every press, release, key and wheel step the backend saw, in order. The frame loop hands them out so that
/// each frame sees at most one press and one release of the pointer: a click shorter than a frame still counts.
/// </summary>
public sealed class InputBuffer
{
    readonly Queue<InputEvent> _events = new();
    readonly Lock _lock = new();

    public void Push(InputEvent e)
    {
        lock (_lock)
        {
            _events.Enqueue(e);
        }
    }

    public void PointerDown(Vector2 position) => Push(new InputEvent(InputEventKind.PointerDown, position));
    public void PointerUp(Vector2 position) => Push(new InputEvent(InputEventKind.PointerUp, position));
    public void PointerMove(Vector2 position) => Push(new InputEvent(InputEventKind.PointerMove, position));
    public void KeyDown(KeyCode key) => Push(new InputEvent(InputEventKind.KeyDown, default, key));
    public void KeyUp(KeyCode key) => Push(new InputEvent(InputEventKind.KeyUp, default, key));
    public void Wheel(float steps) => Push(new InputEvent(InputEventKind.Wheel, default, KeyCode.None, steps));

    internal bool TryPeek(out InputEvent e)
    {
        lock (_lock)
        {
            return _events.TryPeek(out e);
        }
    }

    internal void Drop()
    {
        lock (_lock)
        {
            _events.Dequeue();
        }
    }

    internal void Clear()
    {
        lock (_lock)
        {
            _events.Clear();
        }
    }
}
