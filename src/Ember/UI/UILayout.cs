/*
 * Build walks the active objects under a canvas depth first, turning anchors, pivots and
 * transforms into a matrix, size and screen bounds on each RectTransform, and records them as a
 * flat node list in paint order, parents before children. Draw plays that list forwards and
 * Raycast searches it backwards, so what is painted last is hit first. Both read the state the
 * last Build left on the canvas and its elements, so a change to the tree shows only after another
 * Build. Enter and VisitChildren call each other to descend, passing inherited state down in a
 * Parent.
 */
using System.Numerics;

namespace Ember;

/// <summary>
/// Lays a canvas's tree out into screen geometry, draws it and hit-tests it. Walks allocate nothing: the laid-out
/// elements go into the canvas's reused node array, and each element keeps its geometry until the next walk.
/// </summary>
internal static class UILayout
{
    static readonly Vector4 s_everywhere = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    /// <summary>
    /// What an element hands down to its children. Being a struct, it is copied for each child, so
    /// a group or mask met in one branch cannot leak into its siblings.
    /// </summary>
    struct Parent
    {
        public Matrix3x2 Matrix;
        public Vector2 Size;
        /// <summary>
        /// A fraction of Size. The matrix puts the local origin at the pivot, so the rectangle's
        /// minimum corner is at -Pivot * Size.
        /// </summary>
        public Vector2 Pivot;
        public float Alpha;
        public bool Interactable;
        public bool BlocksRaycasts;
        /// <summary>
        /// Screen box as minimum x, minimum y, maximum x, maximum y, the same order as
        /// ScreenBounds.
        /// </summary>
        public Vector4 Clip;
    }

    internal static void Build(Canvas canvas)
    {
        // Resetting the count before the active check leaves an inactive canvas with no nodes, so
        // it neither draws nor takes hits.
        canvas.NodeCount = 0;
        if (!canvas.gameObject.activeInHierarchy)
        {
            return;
        }
        var scale = canvas.scaleFactor;
        var root = new Parent
        {
            Matrix = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(Screen.width * 0.5f, Screen.height * 0.5f),
            Size = canvas.ReferenceSize,
            Pivot = new Vector2(0.5f, 0.5f),
            Alpha = 1,
            Interactable = true,
            BlocksRaycasts = true,
            Clip = s_everywhere,
        };
        var rect = canvas.rectTransform;
        rect.Matrix = root.Matrix;
        rect.Size = root.Size;
        rect.ScreenBounds = new Vector4(0, 0, Screen.width, Screen.height);
        Enter(canvas, rect, ref root);
    }

    /// <summary>Records an element, applies its group and mask, and walks its children.</summary>
    static void Enter(Canvas canvas, RectTransform rect, ref Parent here)
    {
        rect.Scan();
        if (rect.Group is { } group && group.isActiveAndEnabled)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25, while a group that ignores its
            // parents starts again at its own 0.5. The two flags below can only be turned off on
            // the way down, unless the group ignores its parents.
            here.Alpha = group.ignoreParentGroups ? group.alpha : here.Alpha * group.alpha;
            here.Interactable = (group.ignoreParentGroups || here.Interactable) && group.interactable;
            here.BlocksRaycasts = (group.ignoreParentGroups || here.BlocksRaycasts) && group.blocksRaycasts;
        }
        rect.Alpha = here.Alpha;
        rect.Interactable = here.Interactable;
        rect.BlocksRaycasts = here.BlocksRaycasts;
        // Stored before the element's own mask narrows the clip, so a mask limits its descendants
        // and not itself.
        rect.Clip = here.Clip;
        var clips = rect.Mask is { } mask && mask.isActiveAndEnabled;
        Add(canvas, new UINode { Rect = rect, BeginsClip = clips });
        if (clips)
        {
            var b = rect.ScreenBounds;
            // Intersects the boxes: (0, 0, 100, 100) with (50, 20, 200, 80) leaves (50, 20, 100,
            // 80). Masks that do not meet give a minimum above the maximum, which no point can be
            // inside.
            here.Clip = new Vector4(MathF.Max(here.Clip.X, b.X), MathF.Max(here.Clip.Y, b.Y), MathF.Min(here.Clip.Z, b.Z),
                MathF.Min(here.Clip.W, b.W));
        }
        if (rect.Grid is { } grid && grid.isActiveAndEnabled)
        {
            // Runs before the children are visited, because their placement is read from their
            // transforms during that visit.
            grid.Arrange(here.Size);
        }
        VisitChildren(canvas, rect.transform, ref here);
        if (clips)
        {
            // Uses the answer taken before the descent, so each opening step gets exactly one
            // closing step after all its descendants.
            Add(canvas, new UINode { EndsClip = true });
        }
    }

    static void VisitChildren(Canvas canvas, Transform t, ref Parent parent)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var go = child.gameObject;
            if (!go.activeInHierarchy)
            {
                continue;
            }
            var rect = go.GetComponent<RectTransform>();
            var here = parent;
            if (rect == null)
            {
                // A plain object stretches over its parent and passes its children through.
                Place(ref here, in parent, child, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, 1f);
                VisitChildren(canvas, child, ref here);
                continue;
            }
            rect.Scan();
            // Comes before Place, which reads sizeDelta.
            rect.Grid?.FitHeight(rect, parent.Size);
            var pressed = rect.Button is { PressedVisual: true } b ? b.pressedScale : 1f;
            Place(ref here, in parent, child, rect.anchorMin, rect.anchorMax, rect.pivot, rect.sizeDelta, pressed);
            rect.Matrix = here.Matrix;
            rect.Size = here.Size;
            var x0 = -here.Pivot.X * here.Size.X;
            var y0 = -here.Pivot.Y * here.Size.Y;
            Graphic.Bounds(here.Matrix, x0, y0, x0 + here.Size.X, y0 + here.Size.Y, out var min, out var max);
            rect.ScreenBounds = new Vector4(min.X, min.Y, max.X, max.Y);
            Enter(canvas, rect, ref here);
        }
    }

    /// <summary>
    /// Computes size and matrix from the parent. In an 800 x 600 parent with a centred pivot,
    /// anchors and pivot all at (1, 1) and a sizeDelta of (100, 40) give a 100 x 40 rectangle whose
    /// pivot sits at (400, 300), the parent's maximum corner. With anchors (0, 0) to (1, 1),
    /// sizeDelta is instead added to the parent's full size.
    /// </summary>
    static void Place(ref Parent here, in Parent parent, Transform t, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, float extraScale)
    {
        var size = parent.Size * (anchorMax - anchorMin) + sizeDelta;
        var anchorPoint = -parent.Pivot * parent.Size + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        var local = t.localPosition;
        var scale = t.localScale;
        // Row vectors apply the leftmost matrix first: scale, rotate, move, then the parent's
        // matrix. Scaling and turning therefore happen about the pivot, and a pressed button's
        // extra scale reaches its children too.
        var m = Matrix3x2.CreateScale(scale.X * extraScale, scale.Y * extraScale);
        var q = t.localRotation;
        if (q.Z != 0 || q.X != 0 || q.Y != 0)
        {
            m *= Matrix3x2.CreateRotation(Transform.ZAngle(q) * (MathF.PI / 180f));
        }
        m *= Matrix3x2.CreateTranslation(anchorPoint + new Vector2(local.X, local.Y));
        here.Matrix = m * parent.Matrix;
        here.Size = size;
        here.Pivot = pivot;
    }

    static void Add(Canvas canvas, in UINode node)
    {
        if (canvas.NodeCount == canvas.Nodes.Length)
        {
            // Doubling needs an array of at least one entry to start from. The larger array stays
            // on the canvas for later walks.
            Array.Resize(ref canvas.Nodes, canvas.Nodes.Length * 2);
        }
        canvas.Nodes[canvas.NodeCount++] = node;
    }

    internal static void Draw(Canvas canvas, DrawList list)
    {
        var nodes = canvas.Nodes;
        for (var i = 0; i < canvas.NodeCount; i++)
        {
            ref readonly var node = ref nodes[i];
            // Closing steps carry no Rect, so they must be handled before it is read.
            if (node.EndsClip)
            {
                list.EndClip();
                continue;
            }
            var rect = node.Rect!;
            if (rect.Alpha > 0 && Overlaps(rect.ScreenBounds, rect.Clip))
            {
                var graphics = rect.Graphics;
                for (var g = 0; g < graphics.Count; g++)
                {
                    var graphic = graphics[g];
                    if (!graphic.isActiveAndEnabled)
                    {
                        continue;
                    }
                    var color = graphic.DrawColor(rect.Alpha);
                    if (color.a > 0)
                    {
                        graphic.Draw(list, rect, color);
                    }
                }
            }
            // Outside the visibility test on purpose: the closing step is in the list even when
            // the element is transparent or off its clip, so the opening one must be issued too.
            if (node.BeginsClip)
            {
                var b = rect.ScreenBounds;
                list.BeginClip(b.X, b.Y, b.Z - b.X, b.W - b.Y);
            }
        }
    }

    /// <summary>The topmost element of the laid-out canvas with a raycast target under the screen point.</summary>
    internal static RectTransform? Raycast(Canvas canvas, Vector2 point)
    {
        var nodes = canvas.Nodes;
        for (var i = canvas.NodeCount - 1; i >= 0; i--)
        {
            var rect = nodes[i].Rect;
            // Cheap box tests come first. Alpha and Interactable are not consulted, so a
            // transparent or non-interactable element can still be returned and cover what lies
            // below it.
            if (rect == null || !rect.BlocksRaycasts || !Inside(point, rect.Clip) || !Inside(point, rect.ScreenBounds))
            {
                continue;
            }
            // A matrix that cannot be inverted, such as one with a zero scale, has no area to hit.
            if (!HasRaycastTarget(rect) || !Matrix3x2.Invert(rect.Matrix, out var inverse))
            {
                continue;
            }
            // The screen bounds of a turned element are larger than the element: a 100 x 100
            // square at 45 degrees has a box about 141 wide. Testing in local space rejects the
            // box's empty corners.
            var local = Vector2.Transform(point, inverse);
            var x0 = -rect.pivot.X * rect.Size.X;
            var y0 = -rect.pivot.Y * rect.Size.Y;
            if (local.X >= x0 && local.X <= x0 + rect.Size.X && local.Y >= y0 && local.Y <= y0 + rect.Size.Y)
            {
                return rect;
            }
        }
        return null;
    }

    static bool HasRaycastTarget(RectTransform rect)
    {
        var graphics = rect.Graphics;
        for (var g = 0; g < graphics.Count; g++)
        {
            if (graphics[g].raycastTarget && graphics[g].isActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    static bool Inside(Vector2 p, Vector4 box) => p.X >= box.X && p.Y >= box.Y && p.X <= box.Z && p.Y <= box.W;

    /// <summary>
    /// Touching edges count as overlapping.
    /// </summary>
    static bool Overlaps(Vector4 a, Vector4 b) => a.X <= b.Z && a.Z >= b.X && a.Y <= b.W && a.W >= b.Y;
}
