using System.Numerics;

namespace Ember;

/// <summary>The frame's draw commands in order, kept between frames so that steady drawing allocates nothing.</summary>
public sealed class DrawList
{
    DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = command;
    }

    public void AddSprite(Texture texture, float srcX, float srcY, float srcW, float srcH, Vector2 position, Vector2 size,
        Vector2 pivot, float rotation, Color color) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = texture,
            SrcX = srcX,
            SrcY = srcY,
            SrcW = srcW,
            SrcH = srcH,
            Position = position,
            Size = size,
            Pivot = pivot,
            Rotation = rotation,
            Color = color,
        });

    public void AddRect(Vector2 bottomLeft, Vector2 size, Color color, float cornerRadius = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Position = bottomLeft, Size = size, Color = color, CornerRadius = cornerRadius });

    public void AddText(string text, Vector2 bottomLeft, float fontSize, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Position = bottomLeft, FontSize = fontSize, Color = color });

    /// <summary>
    /// Adds a filled convex polygon. <paramref name="corners"/> go in order round its edge, in pixels, either way
    /// round; more than <see cref="PolygonCorners.Capacity"/> is an error, and fewer than three draws nothing.
    /// </summary>
    public void AddPolygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        if (corners.Length > PolygonCorners.Capacity)
        {
            throw new ArgumentException($"a polygon has at most {PolygonCorners.Capacity} corners, not {corners.Length}", nameof(corners));
        }
        if (corners.Length < 3)
        {
            return;
        }
        var command = new DrawCommand { Kind = DrawKind.Polygon, Color = color, CornerCount = corners.Length };
        corners.CopyTo(command.Corners);
        Add(in command);
    }

    public void BeginClip(float x, float y, float width, float height) =>
        Add(new DrawCommand { Kind = DrawKind.ClipBegin, Clip = new Vector4(x, y, width, height) });

    public void EndClip() => Add(new DrawCommand { Kind = DrawKind.ClipEnd });
}
