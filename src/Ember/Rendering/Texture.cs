namespace Ember;

/// <summary>
/// A picture held in memory as RGBA bytes, rows from the top. The game paints its own textures in code;
/// the backend uploads each one the first time it is drawn, and again after <see cref="MarkChanged"/>. A texture made
/// with <see cref="Painted"/> holds no pixels until they are first read, so art that a screen may never show costs
/// only its size.
/// </summary>
public sealed class Texture
{
    static int s_nextId;
    byte[]? _pixels;
    Func<byte[]>? _paint;

    public Texture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        }
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        CheckLength(_pixels);
        Id = Interlocked.Increment(ref s_nextId);
    }

    Texture(int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        }
        Width = width;
        Height = height;
        _paint = paint;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>
    /// A texture whose RGBA bytes <paramref name="paint"/> makes the first time they are read (by the backend when it is
    /// first drawn), once, on whichever thread reads first; a second reader waits for it.
    /// </summary>
    public static Texture Painted(int width, int height, Func<byte[]> paint) => new(width, height, paint);

    /// <summary>Unique for the process; the backend keys its uploaded copy by it.</summary>
    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, row 0 at the top of the picture.</summary>
    public byte[] Pixels => _pixels ?? PaintNow();

    /// <summary>Whether the pixels are held yet (a <see cref="Painted"/> texture not yet read holds none).</summary>
    public bool IsPainted => _pixels is not null;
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

    byte[] PaintNow()
    {
        lock (this)
        {
            if (_pixels is null)
            {
                var pixels = _paint!();
                CheckLength(pixels);
                _paint = null;
                Volatile.Write(ref _pixels, pixels);
            }
            return _pixels;
        }
    }

    void CheckLength(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4)
        {
            throw new ArgumentException($"{Width} x {Height} pixels need {Width * Height * 4} bytes, not {pixels.Length}");
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
