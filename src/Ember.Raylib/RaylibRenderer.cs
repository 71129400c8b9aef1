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
