namespace Ember;

/// <summary>
/// A picture held in memory as RGBA bytes, rows from the top. The game paints its own textures in code;
/// the backend uploads each one the first time it is drawn, and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    static int s_nextId;

    public Texture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        }
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} pixels need {width * height * 4} bytes, not {Pixels.Length}");
        }
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique for the process; the backend keys its uploaded copy by it.</summary>
    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, row 0 at the top of the picture.</summary>
    public byte[] Pixels { get; }
    /// <summary>Raised to one more each time the pixels change; the backend re-uploads when it differs.</summary>
    public int Version { get; private set; }
    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; init; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.r);
        Pixels[i + 1] = ToByte(c.g);
        Pixels[i + 2] = ToByte(c.b);
        Pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void MarkChanged() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
