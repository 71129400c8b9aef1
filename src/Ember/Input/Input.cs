using System.Numerics;

namespace Ember;

/// <summary>
/// The pointer and keys as this frame sees them. Each frame takes at most one press and one release of the pointer
/// from the queue, so a click shorter than a frame is seen as a press in one frame and a release in the next.
/// A press that the interface takes is not reported to the world (<see cref="GetMouseButtonDown"/> is false).
/// </summary>
public static class Input
{
    sealed class Frame
    {
        public readonly HashSet<KeyCode> Held = new();
        public readonly HashSet<KeyCode> Down = new();
        public readonly HashSet<KeyCode> Up = new();
        public Vector3 MousePosition;
        public float ScrollDelta;
        public bool PointerHeld;
        public bool Pressed;
        public bool Released;
        public bool PressTaken;
        public Func<Vector2, bool>? InterfaceHitTest;
    }

    static readonly HostLocal<Frame> s_frame = new(() => new Frame());

    static Frame Now => s_frame.Value;

    /// <summary>Pointer position in screen pixels, y up from the bottom-left.</summary>
    public static Vector3 mousePosition => Now.MousePosition;
    /// <summary>Wheel steps this frame, positive away from the player.</summary>
    public static float mouseScrollDelta => Now.ScrollDelta;
    public static bool PointerHeld => Now.PointerHeld;
    /// <summary>The pointer went down this frame (whether or not the interface took it).</summary>
    public static bool PointerPressedThisFrame => Now.Pressed;
    public static bool PointerReleasedThisFrame => Now.Released;

    /// <summary>The interface took this frame's press.</summary>
    public static bool PressTakenByInterface
    {
        get => Now.PressTaken;
        internal set => Now.PressTaken = value;
    }

    /// <summary>Set by the interface: whether an interface element takes a press at this screen point.</summary>
    internal static Func<Vector2, bool>? InterfaceHitTest
    {
        get => Now.InterfaceHitTest;
        set => Now.InterfaceHitTest = value;
    }

    /// <summary>The pointer went down this frame, on the world (not on an interface element).</summary>
    public static bool GetMouseButtonDown(int button)
    {
        var frame = Now;
        return button == 0 && frame.Pressed && !frame.PressTaken;
    }

    public static bool GetMouseButtonUp(int button) => button == 0 && Now.Released;
    public static bool GetMouseButton(int button) => button == 0 && Now.PointerHeld;

    public static bool GetKeyDown(KeyCode key) => Now.Down.Contains(key);
    public static bool GetKeyUp(KeyCode key) => Now.Up.Contains(key);
    public static bool GetKey(KeyCode key) => Now.Held.Contains(key);

    /// <summary>Either Control key is held.</summary>
    public static bool ControlHeld
    {
        get
        {
            var held = Now.Held;
            return held.Contains(KeyCode.LeftControl) || held.Contains(KeyCode.RightControl);
        }
    }

    internal static void BeginFrame(InputBuffer queue)
    {
        var f = Now;
        f.Pressed = false;
        f.Released = false;
        f.PressTaken = false;
        f.ScrollDelta = 0;
        f.Down.Clear();
        f.Up.Clear();
        while (queue.TryPeek(out var e))
        {
            if (!Take(f, e))
            {
                break; // this event belongs to the next frame
            }
            queue.Drop();
        }
        if (f.Pressed && f.InterfaceHitTest != null)
        {
            f.PressTaken = f.InterfaceHitTest(new Vector2(f.MousePosition.X, f.MousePosition.Y));
        }
    }

    static bool Take(Frame f, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                if (f.Pressed || f.Released)
                {
                    return false; // keep the press position for this frame
                }
                f.MousePosition = new Vector3(e.Position, 0);
                return true;
            case InputEventKind.PointerDown:
                if (f.Pressed || f.Released)
                {
                    return false;
                }
                f.Pressed = true;
                f.PointerHeld = true;
                f.MousePosition = new Vector3(e.Position, 0);
                return true;
            case InputEventKind.PointerUp:
                if (f.Pressed || f.Released)
                {
                    return false;
                }
                f.Released = true;
                f.PointerHeld = false;
                f.MousePosition = new Vector3(e.Position, 0);
                return true;
            case InputEventKind.KeyDown:
                if (f.Down.Contains(e.Key) || f.Up.Contains(e.Key))
                {
                    return false;
                }
                f.Down.Add(e.Key);
                f.Held.Add(e.Key);
                return true;
            case InputEventKind.KeyUp:
                if (f.Down.Contains(e.Key) || f.Up.Contains(e.Key))
                {
                    return false;
                }
                f.Up.Add(e.Key);
                f.Held.Remove(e.Key);
                return true;
            case InputEventKind.Wheel:
                f.ScrollDelta += e.Wheel;
                return true;
            default:
                return true;
        }
    }
}
