using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>Draws the engine's y-up commands with raylib's y-down calls. Allocates nothing in a steady frame.</summary>
internal sealed class RaylibRenderer : IDisposable
{
    readonly TextureCache _textures = new();
    readonly ClipStack _clips = new();
    readonly RaylibText _text;

    public RaylibRenderer(RaylibText text) => _text = text;

    public TextureCache Textures => _textures;

    /// <summary>Draws the commands between BeginDrawing and EndDrawing, the screen being <paramref name="height"/> pixels high.</summary>
    public void Draw(Color clearColor, ReadOnlySpan<DrawCommand> commands, int height)
    {
        _textures.BeginFrame();
        ClearBackground(RaylibConvert.ToRaylib(clearColor));
        foreach (ref readonly var command in commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Sprite:
                    _text.EndRun();
                    DrawSprite(in command, height);
                    break;
                case DrawKind.Rect:
                    _text.EndRun();
                    DrawRect(in command, height);
                    break;
                case DrawKind.Polygon:
                    _text.EndRun();
                    DrawPolygon(in command, height);
                    break;
                case DrawKind.Text:
                    DrawText(in command, height);
                    break;
                case DrawKind.ClipBegin:
                    var clip = command.Clip;
                    _clips.Push(clip.X, height - clip.Y - clip.W, clip.Z, clip.W);
                    break;
                case DrawKind.ClipEnd:
                    _clips.Pop();
                    break;
            }
        }
        _text.EndRun();
        _clips.Reset();
    }

    void DrawSprite(in DrawCommand command, int height)
    {
        if (command.Texture is null)
        {
            return;
        }
        var texture = _textures.Get(command.Texture);
        var source = new Rectangle(command.SrcX, command.SrcY, command.SrcW, command.SrcH);
        var width = command.Size.X;
        var tall = command.Size.Y;
        var pivot = command.Pivot;
        // A negative size mirrors the picture about its pivot: raylib mirrors through a negative source instead.
        if (width < 0)
        {
            width = -width;
            source.Width = -source.Width;
            pivot.X = 1 - pivot.X;
        }
        if (tall < 0)
        {
            tall = -tall;
            source.Height = -source.Height;
            pivot.Y = 1 - pivot.Y;
        }
        var dest = new Rectangle(command.Position.X, height - command.Position.Y, width, tall);
        var origin = new Vector2(pivot.X * width, (1 - pivot.Y) * tall);
        // Engine degrees turn anticlockwise with y up; raylib's turn clockwise with y down, which looks the other way.
        DrawTexturePro(texture, source, dest, origin, -command.Rotation, RaylibConvert.ToRaylib(command.Color));
    }

    static void DrawRect(in DrawCommand command, int height)
    {
        var size = command.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        var rect = new Rectangle(command.Position.X, height - command.Position.Y - size.Y, size.X, size.Y);
        var color = RaylibConvert.ToRaylib(command.Color);
        var radius = MathF.Min(command.CornerRadius, MathF.Min(size.X, size.Y) * 0.5f);
        if (radius < 0.5f)
        {
            DrawRectangleRec(rect, color);
            return;
        }
        // Raylib's roundness is the radius relative to half the smaller side.
        var roundness = radius / (MathF.Min(size.X, size.Y) * 0.5f);
        // About one segment per three pixels of radius keeps large corners smooth and small ones cheap.
        var segments = Math.Clamp((int)MathF.Ceiling(radius / 3f), 4, 48);
        DrawRectangleRounded(rect, roundness, segments, color);
    }

    /// <summary>
    /// A fan of triangles from the first corner. Raylib fills a triangle only when its corners go anticlockwise as
    /// seen on screen, which with y down is a negative signed area; the flip from y up reverses the engine's order,
    /// and the engine allows either order, so the fan's direction is chosen from the polygon's own area.
    /// </summary>
    static void DrawPolygon(in DrawCommand command, int height)
    {
        var count = Math.Clamp(command.CornerCount, 0, PolygonCorners.Capacity);
        if (count < 3)
        {
            return;
        }
        var corners = new PolygonCorners();
        Span<Vector2> screen = corners;
        ReadOnlySpan<Vector2> given = command.Corners;
        var twiceArea = 0f;
        for (var i = 0; i < count; i++)
        {
            screen[i] = new Vector2(given[i].X, height - given[i].Y);
        }
        for (var i = 0; i < count; i++)
        {
            var a = screen[i];
            var b = screen[(i + 1) % count];
            twiceArea += a.X * b.Y - b.X * a.Y;
        }
        if (twiceArea == 0)
        {
            return;
        }
        var color = RaylibConvert.ToRaylib(command.Color);
        var reversed = twiceArea > 0;
        for (var i = 1; i + 1 < count; i++)
        {
            if (reversed)
            {
                DrawTriangle(screen[0], screen[i + 1], screen[i], color);
            }
            else
            {
                DrawTriangle(screen[0], screen[i], screen[i + 1], color);
            }
        }
    }

    void DrawText(in DrawCommand command, int height)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0)
        {
            return;
        }
        var topLeft = new Vector2(command.Position.X, height - command.Position.Y - command.FontSize);
        _text.Draw(command.Text, topLeft, command.FontSize, RaylibConvert.ToRaylib(command.Color));
    }

    public void Dispose() => _textures.Dispose();
}
