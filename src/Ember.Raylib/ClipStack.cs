using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// Nested clip rectangles in y-down pixels. Raylib's scissor does not nest, so each level clips to the
/// intersection with the one around it and ending a level restores the outer one.
/// </summary>
internal sealed class ClipStack
{
    (int X, int Y, int W, int H)[] _rects = new (int, int, int, int)[8];
    int _depth;

    public void Push(float x, float yTop, float width, float height)
    {
        var left = (int)MathF.Floor(x);
        var top = (int)MathF.Floor(yTop);
        var right = (int)MathF.Ceiling(x + width);
        var bottom = (int)MathF.Ceiling(yTop + height);
        if (_depth > 0)
        {
            var outer = _rects[_depth - 1];
            left = Math.Max(left, outer.X);
            top = Math.Max(top, outer.Y);
            right = Math.Min(right, outer.X + outer.W);
            bottom = Math.Min(bottom, outer.Y + outer.H);
        }
        if (_depth == _rects.Length)
        {
            Array.Resize(ref _rects, _rects.Length * 2);
        }
        var rect = (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        _rects[_depth++] = rect;
        BeginScissorMode(rect.Item1, rect.Item2, rect.Item3, rect.Item4);
    }

    public void Pop()
    {
        if (_depth == 0)
        {
            return;
        }
        _depth--;
        if (_depth == 0)
        {
            EndScissorMode();
            return;
        }
        var outer = _rects[_depth - 1];
        BeginScissorMode(outer.X, outer.Y, outer.W, outer.H);
    }

    /// <summary>Ends any clip left open, so one frame's clipping never leaks into the next.</summary>
    public void Reset()
    {
        if (_depth > 0)
        {
            _depth = 0;
            EndScissorMode();
        }
    }
}
