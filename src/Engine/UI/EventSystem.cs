using System.Numerics;

namespace Ember;

/// <summary>
/// Sends the pointer to the interface. A press goes to the topmost element with a raycast target under it (the
/// last drawn of the canvas highest in order) and is then hidden from the world, unless that canvas draws below
/// the world. A release over the element that took the press, with no drag between, is a click: it goes to the
/// nearest click handler from the element upwards. Moving further than <see cref="dragThreshold"/> turns the press
/// into a drag of the nearest drag handler (a scroll view), which is never a click.
/// </summary>
public static class EventSystem
{
    static readonly Func<Vector2, bool> s_hitTest = HitTest;
    static readonly PointerEventData s_data = new();
    static Canvas[] s_canvases = new Canvas[8];
    static int s_hitFrame = -1;
    static GameObject? s_hitObject;
    static GameObject? s_pressed;
    static IPointerClickHandler? s_clickHandler;
    static IPointerUpHandler? s_upHandler;
    static IDragHandler? s_dragHandler;
    static Button? s_pressedButton;
    static bool s_dragging;
    static Vector2 s_lastPosition;

    static EventSystem() => Statics.Register(Reset);

    /// <summary>Screen pixels the pointer may move after a press and still make a click.</summary>
    public static float dragThreshold { get; set; } = 10f;

    /// <summary>The element that took the current press, while the pointer is held.</summary>
    public static GameObject? currentPressed => s_pressed;

    /// <summary>The object of the topmost element with a raycast target under the screen point, or null.</summary>
    public static GameObject? Raycast(Vector2 screen) => RaycastCanvas(screen, out _);

    /// <summary>Whether the pointer is over an interface element that takes presses from the world.</summary>
    public static bool IsPointerOverInterface()
    {
        var p = Input.mousePosition;
        return RaycastCanvas(new Vector2(p.X, p.Y), out var canvas) != null && canvas!.sortingOrder >= 0;
    }

    internal static void Install() => Input.InterfaceHitTest = s_hitTest;

    static bool HitTest(Vector2 screen)
    {
        s_hitObject = RaycastCanvas(screen, out var canvas);
        s_hitFrame = Time.frameCount;
        return s_hitObject != null && canvas!.sortingOrder >= 0;
    }

    static GameObject? RaycastCanvas(Vector2 screen, out Canvas? canvas)
    {
        canvas = null;
        var all = Canvas.Enabled;
        if (s_canvases.Length < all.Count)
        {
            s_canvases = new Canvas[Math.Max(all.Count, s_canvases.Length * 2)];
        }
        var count = 0;
        foreach (var c in all)
        {
            if (c.IsRoot)
            {
                s_canvases[count++] = c;
            }
        }
        // Highest order first; of equal orders the one enabled last, as it draws last.
        for (var pass = 0; pass < count; pass++)
        {
            var best = -1;
            for (var i = 0; i < count; i++)
            {
                if (s_canvases[i] != null && (best < 0 || s_canvases[i].sortingOrder >= s_canvases[best].sortingOrder))
                {
                    best = i;
                }
            }
            var candidate = s_canvases[best];
            s_canvases[best] = null!;
            candidate.UpdateLayout();
            var hit = UILayout.Raycast(candidate, screen);
            if (hit != null)
            {
                Array.Clear(s_canvases, 0, count);
                canvas = candidate;
                return hit.gameObject;
            }
        }
        return null;
    }

    /// <summary>The frame's pointer dispatch, right after input is read.</summary>
    internal static void Process()
    {
        if (Input.InterfaceHitTest == null && Canvas.Enabled.Count > 0)
        {
            Install();
        }
        var p = Input.mousePosition;
        var position = new Vector2(p.X, p.Y);
        s_data.position = position;
        if (Input.PointerPressedThisFrame)
        {
            var hit = s_hitFrame == Time.frameCount ? s_hitObject : Raycast(position);
            s_hitObject = null;
            Press(hit, position);
        }
        else if (s_pressed != null && Input.PointerHeld)
        {
            Hold(position);
        }
        if (Input.PointerReleasedThisFrame || (s_pressed != null && !Input.PointerHeld))
        {
            Release(position);
        }
        if (Input.mouseScrollDelta != 0)
        {
            var hit = Raycast(position);
            var handler = hit == null ? null : FindHandler<IScrollHandler>(hit);
            if (handler != null)
            {
                s_data.scrollDelta = Input.mouseScrollDelta;
                Send(handler, static (h, d) => h.OnScroll(d));
                s_data.scrollDelta = 0;
            }
        }
    }

    static void Press(GameObject? hit, Vector2 position)
    {
        ClearPress();
        if (hit == null)
        {
            return;
        }
        s_pressed = hit;
        s_data.pointerPress = hit;
        s_data.pressPosition = position;
        s_data.delta = Vector2.Zero;
        s_data.dragging = false;
        s_lastPosition = position;
        s_clickHandler = FindHandler<IPointerClickHandler>(hit);
        s_upHandler = FindHandler<IPointerUpHandler>(hit);
        s_dragHandler = FindHandler<IDragHandler>(hit);
        (s_dragHandler as ScrollRect)?.StopMovement();
        s_pressedButton = s_clickHandler as Button;
        SetButtonVisual(true);
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down != null)
        {
            Send(down, static (h, d) => h.OnPointerDown(d));
        }
    }

    static void Hold(Vector2 position)
    {
        if (!s_dragging && s_dragHandler != null && Vector2.Distance(position, s_data.pressPosition) > dragThreshold)
        {
            s_dragging = true;
            s_data.dragging = true;
            SetButtonVisual(false);
            if (s_dragHandler is IBeginDragHandler begin)
            {
                Send(begin, static (h, d) => h.OnBeginDrag(d));
            }
        }
        if (s_dragging)
        {
            var delta = position - s_lastPosition;
            if (delta != Vector2.Zero && s_dragHandler != null)
            {
                s_data.delta = delta;
                Send(s_dragHandler, static (h, d) => h.OnDrag(d));
            }
        }
        else if (s_pressedButton != null)
        {
            var over = Raycast(position);
            SetButtonVisual(over != null && FindHandler<IPointerClickHandler>(over) == s_clickHandler);
        }
        s_lastPosition = position;
    }

    static void Release(Vector2 position)
    {
        if (s_pressed == null)
        {
            return;
        }
        SetButtonVisual(false);
        s_data.position = position;
        var up = s_upHandler;
        var click = s_clickHandler;
        var drag = s_dragHandler;
        var dragged = s_dragging;
        var pressedAlive = s_pressed.IsAlive && s_pressed.activeInHierarchy;
        ClearPress();
        if (up != null)
        {
            Send(up, static (h, d) => h.OnPointerUp(d));
        }
        if (dragged)
        {
            if (drag is IEndDragHandler end)
            {
                Send(end, static (h, d) => h.OnEndDrag(d));
            }
            return;
        }
        if (click == null || !pressedAlive)
        {
            return;
        }
        var over = Raycast(position);
        if (over != null && FindHandler<IPointerClickHandler>(over) == click)
        {
            Send(click, static (h, d) => h.OnPointerClick(d));
        }
    }

    static void SetButtonVisual(bool pressed)
    {
        if (s_pressedButton != null)
        {
            s_pressedButton.PressedVisual = pressed && s_pressedButton.IsAlive && s_pressedButton.IsInteractable();
        }
    }

    static void ClearPress()
    {
        SetButtonVisual(false);
        s_pressed = null;
        s_clickHandler = null;
        s_upHandler = null;
        s_dragHandler = null;
        s_pressedButton = null;
        s_dragging = false;
        s_data.dragging = false;
        s_data.delta = Vector2.Zero;
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or its parents.</summary>
    static T? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.Components)
            {
                if (c is T handler && !c.IsDestroyed && c.isActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    static void Send<T>(T handler, Action<T, PointerEventData> call) where T : class
    {
        var component = handler as Component;
        if (component is { IsDestroyed: true } || component is { isActiveAndEnabled: false })
        {
            return;
        }
        try
        {
            call(handler, s_data);
        }
        catch (Exception e)
        {
            World.ReportException(e, component);
        }
    }

    static void Reset()
    {
        ClearPress();
        s_hitFrame = -1;
        s_hitObject = null;
        s_data.pointerPress = null;
        Array.Clear(s_canvases);
    }
}
