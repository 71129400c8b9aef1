using System.Numerics;

namespace Ember;

public enum DrawKind : byte
{
    /// <summary>A textured quad, rotated about its pivot.</summary>
    Sprite,
    /// <summary>A filled rectangle, optionally with rounded corners.</summary>
    Rect,
    /// <summary>One line of text in the game font.</summary>
    Text,
    /// <summary>Start clipping later commands to <see cref="DrawCommand.Clip"/>.</summary>
    ClipBegin,
    /// <summary>Stop clipping.</summary>
    ClipEnd,
    /// <summary>A filled convex polygon of <see cref="DrawCommand.CornerCount"/> corners, in one flat colour.</summary>
    Polygon,
}

/// <summary>
/// One thing to draw, in screen pixels with y up from the bottom-left corner of the window.
/// The engine fills a <see cref="DrawList"/> of these each frame; the backend only converts and draws.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>Sprite: the texture and the source region in texture pixels from its top-left corner.</summary>
    public Texture? Texture;
    public float SrcX, SrcY, SrcW, SrcH;
    /// <summary>Sprite: where the pivot lands. Rect and Text: the bottom-left corner.</summary>
    public Vector2 Position;
    /// <summary>Sprite and Rect: size in pixels.</summary>
    public Vector2 Size;
    /// <summary>Sprite: pivot as a fraction of the size, y up.</summary>
    public Vector2 Pivot;
    /// <summary>Sprite: rotation in degrees, anticlockwise.</summary>
    public float Rotation;
    public Color Color;
    /// <summary>Rect: corner radius in pixels.</summary>
    public float CornerRadius;
    /// <summary>Text: the text and its size in pixels (line height).</summary>
    public string? Text;
    public float FontSize;
    /// <summary>ClipBegin: the visible rectangle, x and y of its bottom-left corner, width and height.</summary>
    public Vector4 Clip;
    /// <summary>
    /// Polygon: its corners in pixels, in order round its edge, either way round (the backend draws both), and how
    /// many of them there are (three to <see cref="PolygonCorners.Capacity"/>).
    /// </summary>
    public PolygonCorners Corners;
    public int CornerCount;
}
