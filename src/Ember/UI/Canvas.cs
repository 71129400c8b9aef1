using System.Numerics;

namespace Ember;

/// <summary>
/// The root of an interface tree, drawn in screen space below the world (negative <see cref="sortingOrder"/>) or
/// above it. Its children are laid out in reference units (<see cref="referenceResolution"/>, 1080 x 1920 by
/// default) scaled to the window by <see cref="scaleFactor"/>; the canvas rectangle covers the whole window.
/// </summary>
public sealed class Canvas : Component, IScreenLayer
{
    static readonly HostLocal<List<Canvas>> s_enabled = new(() => new());

    internal UINode[] Nodes = new UINode[64];
    internal int NodeCount;


    /// <summary>Canvases draw in ascending order; negative ones draw below the world and never hide a press from it.</summary>
    public int sortingOrder { get; set; }
    /// <summary>The size in reference units that the window is scaled from.</summary>
    public Vector2 referenceResolution { get; set; } = new(1080, 1920);
    /// <summary>How <see cref="scaleFactor"/> is chosen; by default the whole reference area fits the window.</summary>
    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>Screen pixels per reference unit.</summary>
    public float scaleFactor
    {
        get
        {
            var w = Screen.width / referenceResolution.X;
            var h = Screen.height / referenceResolution.Y;
            var f = scaleMode switch
            {
                CanvasScaleMode.MatchHeight => h,
                CanvasScaleMode.MatchWidth => w,
                _ => MathF.Min(w, h),
            };
            return f > 0 ? f : 1f;
        }
    }

    int IScreenLayer.SortOrder => sortingOrder;

    /// <summary>The canvas rectangle in reference units: the window divided by the scale factor.</summary>
    internal Vector2 ReferenceSize => new Vector2(Screen.width, Screen.height) / scaleFactor;

    internal static List<Canvas> Enabled => s_enabled.Value;

    /// <summary>Not nested in another canvas: only those draw and take input as layers of their own.</summary>
    internal bool IsRoot => RootOf(transform) == this;

    /// <summary>The canvas rectangle: the whole window, measured in reference units.</summary>
    public RectTransform rectTransform => gameObject.GetRectTransform();

    /// <summary>Lays the tree out again now (positions of grid children, screen rectangles), as drawing would.</summary>
    public void UpdateLayout() => UILayout.Build(this);

    /// <summary>Lays the tree out and adds its draw commands; nested canvases draw as part of their root canvas.</summary>
    public void Draw(DrawList list)
    {
        if (!IsRoot)
        {
            return;
        }
        UILayout.Build(this);
        UILayout.Draw(this, list);
    }

    /// <summary>The outermost canvas on <paramref name="t"/> or above it.</summary>
    internal static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var at = t; at != null; at = at.parent)
        {
            if (at.gameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }
        return found;
    }

    protected override void Awake() => _ = rectTransform;

    protected override void OnEnable()
    {
        s_enabled.Value.Add(this);
        ScreenLayers.Add(this);
        EventSystem.Install();
    }

    protected override void OnDisable()
    {
        s_enabled.Value.Remove(this);
        ScreenLayers.Remove(this);
    }
}
