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

    sealed class Pointer
    {
        public readonly PointerEventData Data = new();
        public Canvas[] Canvases = new Canvas[8];
        public int HitFrame = -1;
        public GameObject? HitObject;
        public GameObject? Pressed;
        public IPointerClickHandler? ClickHandler;
        public IPointerUpHandler? UpHandler;
        public IDragHandler? DragHandler;
        public Button? PressedButton;
        public bool Dragging;
        public Vector2 LastPosition;
        public float DragThreshold = 10f;
    }

    static readonly HostLocal<Pointer> s_pointer = new(() => new Pointer());

    static Pointer Now => s_pointer.Value;

    /// <summary>Screen pixels the pointer may move after a press and still make a click.</summary>
    public static float dragThreshold
    {
        get => Now.DragThreshold;
        set => Now.DragThreshold = value;
    }

    /// <summary>The element that took the current press, while the pointer is held.</summary>
    public static GameObject? currentPressed => Now.Pressed;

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
        Now.HitObject = RaycastCanvas(screen, out var canvas);
        Now.HitFrame = Time.frameCount;
        return Now.HitObject != null && canvas!.sortingOrder >= 0;
    }

    static GameObject? RaycastCanvas(Vector2 screen, out Canvas? canvas)
    {
        canvas = null;
        var all = Canvas.Enabled;
        var pointer = Now;
        if (pointer.Canvases.Length < all.Count)
        {
            pointer.Canvases = new Canvas[Math.Max(all.Count, pointer.Canvases.Length * 2)];
        }
        var canvases = pointer.Canvases;
        var count = 0;
        foreach (var c in all)
        {
            if (c.IsRoot)
            {
                canvases[count++] = c;
            }
        }
        // Highest order first; of equal orders the one enabled last, as it draws last.
        for (var pass = 0; pass < count; pass++)
        {
            var best = -1;
            for (var i = 0; i < count; i++)
            {
                if (canvases[i] != null && (best < 0 || canvases[i].sortingOrder >= canvases[best].sortingOrder))
                {
                    best = i;
                }
            }
            var candidate = canvases[best];
            canvases[best] = null!;
            candidate.UpdateLayout();
            var hit = UILayout.Raycast(candidate, screen);
            if (hit != null)
            {
                Array.Clear(canvases, 0, count);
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
        Now.Data.position = position;
        if (Input.PointerPressedThisFrame)
        {
            var hit = Now.HitFrame == Time.frameCount ? Now.HitObject : Raycast(position);
            Now.HitObject = null;
            Press(hit, position);
        }
        else if (Now.Pressed != null && Input.PointerHeld)
        {
            Hold(position);
        }
        if (Input.PointerReleasedThisFrame || (Now.Pressed != null && !Input.PointerHeld))
        {
            Release(position);
        }
        if (Input.mouseScrollDelta != 0)
        {
            var hit = Raycast(position);
            var handler = hit == null ? null : FindHandler<IScrollHandler>(hit);
            if (handler != null)
            {
                Now.Data.scrollDelta = Input.mouseScrollDelta;
                Send(handler, static (h, d) => h.OnScroll(d));
                Now.Data.scrollDelta = 0;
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
        Now.Pressed = hit;
        Now.Data.pointerPress = hit;
        Now.Data.pressPosition = position;
        Now.Data.delta = Vector2.Zero;
        Now.Data.dragging = false;
        Now.LastPosition = position;
        Now.ClickHandler = FindHandler<IPointerClickHandler>(hit);
        Now.UpHandler = FindHandler<IPointerUpHandler>(hit);
        Now.DragHandler = FindHandler<IDragHandler>(hit);
        (Now.DragHandler as ScrollRect)?.StopMovement();
        Now.PressedButton = Now.ClickHandler as Button;
        SetButtonVisual(true);
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down != null)
        {
            Send(down, static (h, d) => h.OnPointerDown(d));
        }
    }

    static void Hold(Vector2 position)
    {
        if (!Now.Dragging && Now.DragHandler != null && Vector2.Distance(position, Now.Data.pressPosition) > dragThreshold)
        {
            Now.Dragging = true;
            Now.Data.dragging = true;
            SetButtonVisual(false);
            if (Now.DragHandler is IBeginDragHandler begin)
            {
                Send(begin, static (h, d) => h.OnBeginDrag(d));
            }
        }
        if (Now.Dragging)
        {
            var delta = position - Now.LastPosition;
            if (delta != Vector2.Zero && Now.DragHandler != null)
            {
                Now.Data.delta = delta;
                Send(Now.DragHandler, static (h, d) => h.OnDrag(d));
            }
        }
        else if (Now.PressedButton != null)
        {
            var over = Raycast(position);
            SetButtonVisual(over != null && FindHandler<IPointerClickHandler>(over) == Now.ClickHandler);
        }
        Now.LastPosition = position;
    }

    static void Release(Vector2 position)
    {
        if (Now.Pressed == null)
        {
            return;
        }
        SetButtonVisual(false);
        Now.Data.position = position;
        var up = Now.UpHandler;
        var click = Now.ClickHandler;
        var drag = Now.DragHandler;
        var dragged = Now.Dragging;
        var pressedAlive = Now.Pressed.IsAlive && Now.Pressed.activeInHierarchy;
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
        if (Now.PressedButton != null)
        {
            Now.PressedButton.PressedVisual = pressed && Now.PressedButton.IsAlive && Now.PressedButton.IsInteractable();
        }
    }

    static void ClearPress()
    {
        SetButtonVisual(false);
        Now.Pressed = null;
        Now.ClickHandler = null;
        Now.UpHandler = null;
        Now.DragHandler = null;
        Now.PressedButton = null;
        Now.Dragging = false;
        Now.Data.dragging = false;
        Now.Data.delta = Vector2.Zero;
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
            call(handler, Now.Data);
        }
        catch (Exception e)
        {
            World.ReportException(e, component);
        }
    }
}
