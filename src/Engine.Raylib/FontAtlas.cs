using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// A font's glyphs drawn into one atlas picture, with its halved copies (mipmaps) made on the CPU. None of this
/// needs the window, so it runs on a worker thread while the window opens; the window's thread then only uploads
/// it. Software GL takes about a tenth of a second to make the mipmaps of a 2048 x 1024 atlas itself.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // Raylib's own padding around each glyph of an outline font.
    const int GlyphPadding = 4;

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    readonly int _glyphCount;
    readonly int _baseSize;
    readonly int _width;
    readonly int _height;
    readonly int _mipmaps;
    byte* _levels;

    FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, int baseSize, int width, int height, int mipmaps, byte* levels)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _glyphCount = glyphCount;
        _baseSize = baseSize;
        _width = width;
        _height = height;
        _mipmaps = mipmaps;
        _levels = levels;
    }

    public string Path { get; }

    /// <summary>Reads and draws the font's glyphs; null when the file cannot be read or holds no font raylib can read.</summary>
    public static FontAtlas? Build(string path, int baseSize, ReadOnlySpan<int> codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            UnloadImage(atlas);
            UnloadFontData(glyphs, codepoints.Length);
            MemFree(recs);
            return null;
        }
        var mipmaps = 1 + (int)Math.Log2(Math.Max(atlas.Width, atlas.Height));
        var levels = MakeMipmaps((byte*)atlas.Data, atlas.Width, atlas.Height, mipmaps);
        var (width, height) = (atlas.Width, atlas.Height);
        UnloadImage(atlas);
        return new FontAtlas(path, glyphs, recs, codepoints.Length, baseSize, width, height, mipmaps, levels);
    }

    /// <summary>On the window's thread: the font with its atlas uploaded, owning the glyphs from now on; null when the upload failed.</summary>
    public Font? Upload()
    {
        var image = new Raylib_cs.Image { Data = _levels, Width = _width, Height = _height, Mipmaps = _mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            return null;
        }
        // Text is drawn well below the base size, so mipmaps keep small text smooth instead of shimmering.
        SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = _baseSize,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>
    /// The atlas (grey and alpha, two bytes a pixel) followed by each halved copy down to one pixel, as raylib
    /// uploads a picture with mipmaps; each pixel of a copy is the rounded mean of the two by two it stands for.
    /// </summary>
    static byte* MakeMipmaps(byte* top, int width, int height, int mipmaps)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < mipmaps; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 2;
        }
        var levels = (byte*)NativeMemory.Alloc((nuint)total);
        Buffer.MemoryCopy(top, levels, total, (long)width * height * 2);
        var source = levels;
        int sw = width, sh = height;
        for (var i = 1; i < mipmaps; i++)
        {
            var target = source + (long)sw * sh * 2;
            int tw = Math.Max(1, sw / 2), th = Math.Max(1, sh / 2);
            for (var y = 0; y < th; y++)
            {
                var y0 = Math.Min(2 * y, sh - 1);
                var y1 = Math.Min(2 * y + 1, sh - 1);
                for (var x = 0; x < tw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1);
                    var x1 = Math.Min(2 * x + 1, sw - 1);
                    for (var c = 0; c < 2; c++)
                    {
                        var sum = source[(y0 * sw + x0) * 2 + c] + source[(y0 * sw + x1) * 2 + c]
                            + source[(y1 * sw + x0) * 2 + c] + source[(y1 * sw + x1) * 2 + c];
                        target[(y * tw + x) * 2 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            source = target;
            (sw, sh) = (tw, th);
        }
        return levels;
    }

    public void Dispose()
    {
        if (_levels != null)
        {
            NativeMemory.Free(_levels);
            _levels = null;
        }
        if (_glyphs != null)
        {
            UnloadFontData(_glyphs, _glyphCount);
            _glyphs = null;
        }
        if (_recs != null)
        {
            MemFree(_recs);
            _recs = null;
        }
    }
}
