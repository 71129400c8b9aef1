/*
 * Loads a saved screenshot into memory and lets tests read single pixels, compare them with an
 * engine colour or count bright ones. All reads go through At, which turns the engine's upward y
 * into the image's downward rows.
 */
using Raylib_cs;

namespace Ember.Tests.Raylib;

/// <summary>A saved PNG read back, addressed like the engine's screen: pixels from the bottom-left corner.</summary>
internal sealed class Screenshot : IDisposable
{
    /// <summary>
    /// Memory owned by raylib, not the garbage collector, so it is held until Dispose.
    /// </summary>
    readonly Raylib_cs.Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        _image = Raylib_cs.Raylib.LoadImage(path);
        // LoadImage reports failure through an empty image, not an exception.
        Assert.True(_image.Width > 0, $"{path} is not a readable PNG");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>
    /// In an image 960 high, yUp 0 reads row 959 and yUp 959 reads row 0.
    /// </summary>
    public Raylib_cs.Color At(int x, int yUp) => Raylib_cs.Raylib.GetImageColor(_image, x, Height - 1 - yUp);

    public void AssertColor(int x, int yUp, Color expected, string what)
    {
        var actual = At(x, yUp);
        var e = Ember.Raylib.RaylibConvert.ToRaylib(expected);
        // Each channel may be off by up to 12, so an expected 230 accepts 218 to 242; alpha is not
        // compared.
        var close = Math.Abs(actual.R - e.R) <= 12 && Math.Abs(actual.G - e.G) <= 12 && Math.Abs(actual.B - e.B) <= 12;
        Assert.True(close, $"{what}: at ({x}, {yUp}) expected {e.R},{e.G},{e.B} but found {actual.R},{actual.G},{actual.B}");
    }

    /// <summary>How many pixels of the box (bottom-left x, y and size) are nearly white.</summary>
    public int CountBright(int x, int yUp, int width, int height)
    {
        var count = 0;
        for (var py = yUp; py < yUp + height; py++)
        {
            for (var px = x; px < x + width; px++)
            {
                var c = At(px, py);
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
