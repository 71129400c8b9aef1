using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plumora.Benchmarks;

/// <summary>
/// The window benchmark's board drawn by raylib alone: the same window flags, textures, motion and
/// DrawTexturePro calls as the engine makes, with no objects, behaviours or draw list in between.
/// </summary>
sealed class BareBoardLoop : IDisposable
{
    readonly Texture2D _background;
    readonly Texture2D _tube;
    readonly Texture2D _segment;
    readonly Raylib_cs.Color[] _liquids = new Raylib_cs.Color[BoardFrameScene.Tubes * BoardFrameScene.Segments];
    readonly bool _ownsWindow;
    float _time;

    BareBoardLoop(bool ownsWindow)
    {
        _ownsWindow = ownsWindow;
        _background = Upload(BoardFrameScene.Background());
        _tube = Upload(BoardFrameScene.Tube());
        _segment = Upload(BoardFrameScene.Segment());
        for (var i = 0; i < BoardFrameScene.Tubes; i++)
        {
            for (var j = 0; j < BoardFrameScene.Segments; j++)
            {
                var c = BoardFrameScene.LiquidColour(i, j);
                _liquids[i * BoardFrameScene.Segments + j] = new Raylib_cs.Color(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            }
        }
    }

    /// <summary>Opens the window as the engine's desktop backend does (resizable, optionally multisampled, no vsync).</summary>
    public static BareBoardLoop Open(bool antialiasing)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(antialiasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        InitWindow(BoardFrameScene.Width, BoardFrameScene.Height, "Plumora bare raylib benchmark");
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("could not open a window: run under a display or xvfb-run");
        }
        return new BareBoardLoop(ownsWindow: true);
    }

    /// <summary>Draws into the window that is already open (the engine's), leaving it open when disposed.</summary>
    public static BareBoardLoop InOpenWindow() => new(ownsWindow: false);

    /// <summary>One frame of 1/60 s: move, then draw background, liquid and glass in the engine's draw order.</summary>
    public void Frame()
    {
        _time += BoardFrameScene.FrameSeconds;
        var ppu = BoardFrameScene.Height / (2f * BoardFrameScene.OrthographicSize);
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        Draw(_background, Vector2.Zero, 0, BoardFrameScene.BackgroundPixelsPerUnit, 1, BoardFrameScene.BackgroundPivot, Raylib_cs.Color.White, ppu);
        for (var i = 0; i < BoardFrameScene.Tubes; i++)
        {
            var centre = BoardFrameScene.TubePosition(i, _time);
            var angle = BoardFrameScene.TubeAngle(i, _time);
            var (sin, cos) = MathF.SinCos(angle * (MathF.PI / 180f));
            for (var j = 0; j < BoardFrameScene.Segments; j++)
            {
                var offset = BoardFrameScene.SegmentOffset(j);
                var world = centre + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
                var scaleY = BoardFrameScene.SegmentScaleY(i, j, _time);
                Draw(_segment, world, angle, BoardFrameScene.SpritePixelsPerUnit, scaleY, BoardFrameScene.SegmentPivot,
                    _liquids[i * BoardFrameScene.Segments + j], ppu);
            }
        }
        for (var i = 0; i < BoardFrameScene.Tubes; i++)
        {
            Draw(_tube, BoardFrameScene.TubePosition(i, _time), BoardFrameScene.TubeAngle(i, _time), BoardFrameScene.SpritePixelsPerUnit, 1,
                BoardFrameScene.TubePivot, Raylib_cs.Color.White, ppu);
        }
        EndDrawing();
    }

    /// <summary>A sprite whose pivot lands on a world point (y up), turned anticlockwise by <paramref name="angle"/> degrees.</summary>
    static void Draw(Texture2D texture, Vector2 world, float angle, float spritePixelsPerUnit, float scaleY, Vector2 pivot,
        Raylib_cs.Color tint, float ppu)
    {
        var width = texture.Width / spritePixelsPerUnit * ppu;
        var height = texture.Height / spritePixelsPerUnit * scaleY * ppu;
        var x = world.X * ppu + BoardFrameScene.Width * 0.5f;
        var y = BoardFrameScene.Height - (world.Y * ppu + BoardFrameScene.Height * 0.5f);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(x, y, width, height);
        var origin = new Vector2(pivot.X * width, (1 - pivot.Y) * height);
        DrawTexturePro(texture, source, dest, origin, -angle, tint);
    }

    static Texture2D Upload(Ember.Texture texture)
    {
        // A blank RGBA picture of the right size, then the engine texture's own bytes, as the engine uploads them.
        var blank = GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
        var gpu = LoadTextureFromImage(blank);
        UnloadImage(blank);
        UpdateTexture(gpu, texture.Pixels);
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        UnloadTexture(_background);
        UnloadTexture(_tube);
        UnloadTexture(_segment);
        if (_ownsWindow)
        {
            CloseWindow();
        }
    }
}
