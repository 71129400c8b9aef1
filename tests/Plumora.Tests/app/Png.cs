/*
 * Loads a picture file into memory so that tests can compare single pixels; the caller must
 * dispose it, since raylib's image is not garbage collected.
 */
using Raylib_cs;

namespace plumora.Tests.app;

/// <summary>A PNG read back through raylib's image loader, addressed from the bottom-left like the game's screen.</summary>
internal sealed class Png : IDisposable
{
    readonly Image _image;

    public Png(string path)
    {
        Assert.True(File.Exists(path), $"no picture was written at {path}");
        _image = Raylib.LoadImage(path);
        Assert.True(_image.Width > 0, $"{path} is not a readable PNG");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public (int R, int G, int B) At(int x, int yUp)
    {
        // The loader counts rows from the top, so y is turned over: in a picture 100 high, yUp 0
        // reads row 99.
        var c = Raylib.GetImageColor(_image, x, Height - 1 - yUp);
        return (c.R, c.G, c.B);
    }

    public static bool Near((int R, int G, int B) c, Ember.Color colour, int tolerance)
    {
        // Ember colours run from 0 to 1 and are scaled to 255 first. The tolerance is inclusive
        // and holds per channel; alpha is not compared.
        return Math.Abs(c.R - colour.r * 255) <= tolerance
            && Math.Abs(c.G - colour.g * 255) <= tolerance
            && Math.Abs(c.B - colour.b * 255) <= tolerance;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
