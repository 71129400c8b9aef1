using Ember;

namespace Testing;

/// <summary>
/// A saved PNG read back, addressed from the top-left corner as the file and xdotool see it. The engine counts
/// its screen from the bottom: <see cref="Row"/> turns such a height into the picture's row.
/// </summary>
public sealed class Screenshot : IDisposable
{
    readonly Raylib_cs.Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        _image = Raylib_cs.Raylib.LoadImage(path);
        Assert.True(_image.Width > 0, $"{path} is not a readable PNG");
        Path = path;
    }

    public string Path { get; }
    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>The pixel at column <paramref name="x"/> of row <paramref name="y"/>, counted from the top.</summary>
    public Raylib_cs.Color At(int x, int y) => Raylib_cs.Raylib.GetImageColor(_image, x, y);

    /// <summary>The row of the picture that shows the engine's screen height <paramref name="yUp"/> (pixels from the bottom).</summary>
    public int Row(int yUp) => Height - 1 - yUp;

    /// <summary>Whether the pixel is within <paramref name="tolerance"/> of the colour in each of red, green and blue.</summary>
    public static bool Near(Raylib_cs.Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.r * 255) <= tolerance && Math.Abs(a.G - b.g * 255) <= tolerance && Math.Abs(a.B - b.b * 255) <= tolerance;

    /// <summary>Fails with <paramref name="what"/> unless the pixel at (x, y from the top) is the colour, within 12 of 255.</summary>
    public void AssertColor(int x, int y, Color expected, string what)
    {
        var actual = At(x, y);
        var e = (R: Byte(expected.r), G: Byte(expected.g), B: Byte(expected.b));
        var close = Math.Abs(actual.R - e.R) <= 12 && Math.Abs(actual.G - e.G) <= 12 && Math.Abs(actual.B - e.B) <= 12;
        Assert.True(close, $"{what}: at ({x}, {y}) from the top expected {e.R},{e.G},{e.B} but found {actual.R},{actual.G},{actual.B}");
    }

    static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The share of the box's pixels (left, top, size) that are near the colour.</summary>
    public double Share(int left, int top, int width, int height, Color color, int tolerance = 24)
    {
        var near = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (Near(At(x, y), color, tolerance))
                {
                    near++;
                }
            }
        }
        return near / (double)(width * height);
    }

    public double Share(Color color, int tolerance = 24) => Share(0, 0, Width, Height, color, tolerance);

    /// <summary>The share of the box's pixels that are nearly white: text.</summary>
    public double Bright(int left, int top, int width, int height) => Share(left, top, width, height, Color.white, 40);

    /// <summary>How many pixels of the box (left, top, size) are brighter than 200 in each of red, green and blue.</summary>
    public int CountBright(int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var c = At(x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200)
                {
                    count++;
                }
            }
        }
        return count;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadImage(_image);
}
