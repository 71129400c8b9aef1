using Ember;

namespace plumora.Tests.game;

/// <summary>A saved PNG read back, addressed from the top-left corner as the file and xdotool see it.</summary>
internal sealed class Screenshot : IDisposable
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

    public Raylib_cs.Color At(int x, int y) => Raylib_cs.Raylib.GetImageColor(_image, x, y);

    static bool Near(Raylib_cs.Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.r * 255) <= tolerance && Math.Abs(a.G - b.g * 255) <= tolerance && Math.Abs(a.B - b.b * 255) <= tolerance;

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

    public void Dispose() => Raylib_cs.Raylib.UnloadImage(_image);
}
