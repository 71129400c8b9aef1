using System.Numerics;

namespace Ember.Raylib;

/// <summary>
/// The last frame drawn to the window: its commands, the versions of the textures they drew, its clear colour and
/// the window's size then. A frame that matches it in every one of these would draw the same picture again.
/// </summary>
internal sealed class KeptFrame
{
    DrawCommand[] _commands = new DrawCommand[256];
    int[] _versions = new int[256];
    int _count;
    int _width = -1;
    int _height = -1;

    public Color Clear { get; private set; } = Color.black;
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _count);

    /// <summary>Whether drawing these commands at this size would give exactly the kept picture.</summary>
    public bool Matches(Color clear, ReadOnlySpan<DrawCommand> items, int width, int height)
    {
        if (width != _width || height != _height || items.Length != _count || clear != Clear)
        {
            return false;
        }
        for (var i = 0; i < items.Length; i++)
        {
            if (!Same(in items[i], in _commands[i]) || (items[i].Texture?.Version ?? 0) != _versions[i])
            {
                return false;
            }
        }
        return true;
    }

    public void Keep(Color clear, ReadOnlySpan<DrawCommand> items, int width, int height)
    {
        if (_commands.Length < items.Length)
        {
            var length = Math.Max(items.Length, _commands.Length * 2);
            _commands = new DrawCommand[length];
            _versions = new int[length];
        }
        items.CopyTo(_commands);
        for (var i = 0; i < items.Length; i++)
        {
            _versions[i] = items[i].Texture?.Version ?? 0;
        }
        // The previous, longer frame's references are dropped so its textures and texts can be collected.
        if (_count > items.Length)
        {
            Array.Clear(_commands, items.Length, _count - items.Length);
        }
        _count = items.Length;
        Clear = clear;
        _width = width;
        _height = height;
    }

    /// <summary>Forgets the picture, so that the next frame is drawn whatever it holds.</summary>
    public void Invalidate() => _width = _height = -1;

    static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind &&
        ReferenceEquals(a.Texture, b.Texture) &&
        a.SrcX == b.SrcX && a.SrcY == b.SrcY && a.SrcW == b.SrcW && a.SrcH == b.SrcH &&
        a.Position == b.Position &&
        a.Size == b.Size &&
        a.Pivot == b.Pivot &&
        a.Rotation == b.Rotation &&
        a.Color == b.Color &&
        a.CornerRadius == b.CornerRadius &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal) &&
        a.FontSize == b.FontSize &&
        a.Clip == b.Clip &&
        SameCorners(in a, in b);

    static bool SameCorners(in DrawCommand a, in DrawCommand b)
    {
        if (a.CornerCount != b.CornerCount)
        {
            return false;
        }
        ReadOnlySpan<Vector2> x = a.Corners;
        ReadOnlySpan<Vector2> y = b.Corners;
        var count = Math.Clamp(a.CornerCount, 0, PolygonCorners.Capacity);
        return x[..count].SequenceEqual(y[..count]);
    }
}
