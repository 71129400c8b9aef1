using System.Numerics;

namespace Ember;

/// <summary>
/// The pointer and keys as this frame sees them. Each frame takes at most one press and one release of the pointer
/// from the queue, so a click shorter than a frame is seen as a press in one frame and a release in the next.
/// A press that the interface takes is not reported to the world (<see cref="GetMouseButtonDown"/> is false).
/// </summary>
public static class Input
{
    static readonly HashSet<KeyCode> s_held = new();
    static readonly HashSet<KeyCode> s_down = new();
    static readonly HashSet<KeyCode> s_up = new();

    /// <summary>Pointer position in screen pixels, y up from the bottom-left.</summary>
    public static Vector3 mousePosition { get; private set; }
    /// <summary>Wheel steps this frame, positive away from the player.</summary>
    public static float mouseScrollDelta { get; private set; }
    public static bool PointerHeld { get; private set; }
    /// <summary>The pointer went down this frame (whether or not the interface took it).</summary>
    public static bool PointerPressedThisFrame { get; private set; }
    public static bool PointerReleasedThisFrame { get; private set; }
    /// <summary>The interface took this frame's press.</summary>
    public static bool PressTakenByInterface { get; internal set; }

    /// <summary>Set by the interface: whether an interface element takes a press at this screen point.</summary>
    internal static Func<Vector2, bool>? InterfaceHitTest { get; set; }

    /// <summary>The pointer went down this frame, on the world (not on an interface element).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && PointerPressedThisFrame && !PressTakenByInterface;
    public static bool GetMouseButtonUp(int button) => button == 0 && PointerReleasedThisFrame;
    public static bool GetMouseButton(int button) => button == 0 && PointerHeld;

    public static bool GetKeyDown(KeyCode key) => s_down.Contains(key);
    public static bool GetKeyUp(KeyCode key) => s_up.Contains(key);
    public static bool GetKey(KeyCode key) => s_held.Contains(key);

    /// <summary>Either Control key is held.</summary>
    public static bool ControlHeld => s_held.Contains(KeyCode.LeftControl) || s_held.Contains(KeyCode.RightControl);

    internal static void BeginFrame(InputQueue queue)
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        PressTakenByInterface = false;
        mouseScrollDelta = 0;
        s_down.Clear();
        s_up.Clear();
        while (queue.TryPeek(out var e))
        {
            if (!Take(e))
            {
                break; // this event belongs to the next frame
            }
            queue.Drop();
        }
        if (PointerPressedThisFrame && InterfaceHitTest != null)
        {
            PressTakenByInterface = InterfaceHitTest(new Vector2(mousePosition.X, mousePosition.Y));
        }
    }

    static bool Take(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                if (PointerPressedThisFrame || PointerReleasedThisFrame)
                {
                    return false; // keep the press position for this frame
                }
                mousePosition = new Vector3(e.Position, 0);
                return true;
            case InputEventKind.PointerDown:
                if (PointerPressedThisFrame || PointerReleasedThisFrame)
                {
                    return false;
                }
                PointerPressedThisFrame = true;
                PointerHeld = true;
                mousePosition = new Vector3(e.Position, 0);
                return true;
            case InputEventKind.PointerUp:
                if (PointerPressedThisFrame || PointerReleasedThisFrame)
                {
                    return false;
                }
                PointerReleasedThisFrame = true;
                PointerHeld = false;
                mousePosition = new Vector3(e.Position, 0);
                return true;
            case InputEventKind.KeyDown:
                if (s_down.Contains(e.Key) || s_up.Contains(e.Key))
                {
                    return false;
                }
                s_down.Add(e.Key);
                s_held.Add(e.Key);
                return true;
            case InputEventKind.KeyUp:
                if (s_down.Contains(e.Key) || s_up.Contains(e.Key))
                {
                    return false;
                }
                s_up.Add(e.Key);
                s_held.Remove(e.Key);
                return true;
            case InputEventKind.Wheel:
                mouseScrollDelta += e.Wheel;
                return true;
            default:
                return true;
        }
    }

    internal static void Reset()
    {
        s_held.Clear();
        s_down.Clear();
        s_up.Clear();
        mousePosition = default;
        mouseScrollDelta = 0;
        PointerHeld = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        PressTakenByInterface = false;
        InterfaceHitTest = null;
    }
}
