using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareWindow;

/// <summary>
/// The smallest Raylib-cs program that shows what the game's board shows: the same 540 x 960 resizable window with
/// no multisampling, a gradient background and 14 glass tubes of four liquid units, paced by raylib at 60 frames a
/// second. The start-up and memory script measures the game against it. It writes "first frame shown" to standard
/// output as soon as its first frame is on screen.
///
///   BareWindow [--frames N | --seconds S] [--screenshot FILE]   (default: one frame)
/// </summary>
static class Program
{
    const int Width = 540;
    const int Height = 960;
    const int Columns = 7;
    const int Rows = 2;
    const int Units = 4;

    static readonly Color[] s_liquids =
    [
        new(242, 77, 77, 255), new(64, 140, 242, 255), new(250, 204, 51, 255), new(89, 204, 102, 255),
        new(178, 102, 230, 255), new(250, 140, 51, 255), new(77, 217, 230, 255),
    ];

    static int Main(string[] args)
    {
        var frames = 1;
        double? seconds = null;
        string? screenshot = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot":
                    screenshot = args[i + 1];
                    break;
                default:
                    Console.Error.WriteLine($"BareWindow: unknown option '{args[i]}'");
                    return 2;
            }
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Width, Height, "Bare raylib window");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("BareWindow: could not open a window");
            return 1;
        }
        var background = LoadBackground();
        var tube = LoadTube();
        var frame = 0;
        while (!WindowShouldClose())
        {
            Draw(background, tube);
            frame++;
            if (frame == 1)
            {
                Console.Out.WriteLine("first frame shown");
                Console.Out.Flush();
                // Paced from the second frame on, so that the first is shown as soon as it is drawn.
                SetTargetFPS(60);
            }
            if (seconds is { } s ? GetTime() >= s : frame >= frames)
            {
                break;
            }
        }
        if (screenshot != null)
        {
            // The back buffer after a swap holds nothing certain: draw the picture again and read it before showing it.
            BeginDrawing();
            Draw(background, tube, present: false);
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            EndDrawing();
            ExportImage(image, screenshot);
            UnloadImage(image);
        }
        UnloadTexture(tube);
        UnloadTexture(background);
        CloseWindow();
        return 0;
    }

    static void Draw(Texture2D background, Texture2D tube, bool present = true)
    {
        if (present)
        {
            BeginDrawing();
        }
        ClearBackground(Color.Black);
        DrawTexturePro(background, new Rectangle(0, 0, background.Width, background.Height), new Rectangle(0, 0, Width, Height),
            Vector2.Zero, 0, Color.White);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var x = 24 + column * 72;
                var y = 200 + row * 320;
                for (var unit = 0; unit < Units; unit++)
                {
                    var colour = s_liquids[(row * Columns + column + unit * 3) % s_liquids.Length];
                    DrawRectangle(x + 6, y + tube.Height - 12 - (unit + 1) * 38, tube.Width - 12, 38, colour);
                }
                DrawTexture(tube, x, y, Color.White);
            }
        }
        if (present)
        {
            EndDrawing();
        }
    }

    /// <summary>A deep vertical gradient at half the window's size, drawn stretched over it.</summary>
    static Texture2D LoadBackground()
    {
        var image = GenImageGradientLinear(Width / 2, Height / 2, 0, new Color(43, 27, 90, 255), new Color(14, 11, 36, 255));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>A translucent glass tube with a brighter rim and a highlight stripe.</summary>
    static unsafe Texture2D LoadTube()
    {
        var image = GenImageColor(48, 170, Color.Blank);
        ImageDrawRectangleRec(&image, new Rectangle(0, 0, 48, 170), new Color(217, 235, 255, 140));
        ImageDrawRectangleRec(&image, new Rectangle(4, 4, 40, 162), new Color(190, 215, 255, 40));
        ImageDrawRectangleRec(&image, new Rectangle(10, 20, 4, 110), new Color(255, 255, 255, 90));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }
}
