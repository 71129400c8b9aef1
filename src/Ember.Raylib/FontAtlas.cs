using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// A font's glyphs as distance fields (each pixel tells how far it lies inside or outside the outline), packed
/// into one single-channel atlas picture with its halved copies (mipmaps) made on the CPU. A distance field drawn
/// through <see cref="TextShader"/> stays sharp far above the size it was made at, so a small atlas serves the
/// largest titles. None of this needs the window, so it runs on a worker thread while the window opens; the
/// window's thread then only uploads it.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // Blank pixels between two glyphs' pictures. Each distance-field picture already carries raylib's own margin of
    // four pixels around the outline; this keeps neighbours apart when the texture is sampled between pixels.
    const int GlyphPadding = 2;

    // Making a glyph's distance field takes far longer than drawing its outline (about a tenth of a second for
    // the whole font on one core), so the glyphs are shared among this many threads.
    const int Workers = 4;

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

    /// <summary>Reads the font and makes its glyphs' distance fields; null when the file cannot be read or holds no font raylib can read.</summary>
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
        if (!FontFileCheck.LooksLikeFont(data))
        {
            return null;
        }
        var glyphs = LoadGlyphs(data, baseSize, codepoints);
        if (glyphs == null)
        {
            return null;
        }
        var count = codepoints.Length;
        var recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        var (width, height) = Pack(glyphs, recs, count);
        var mipmaps = 1 + (int)Math.Log2(Math.Max(width, height));
        var levels = Allocate(width, height, mipmaps);
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null)
            {
                continue;
            }
            var source = (byte*)image.Data;
            var rec = recs[i];
            var target = levels + (long)rec.Y * width + (long)rec.X;
            for (var y = 0; y < image.Height; y++)
            {
                Buffer.MemoryCopy(source + (long)y * image.Width, target + (long)y * width, image.Width, image.Width);
            }
            // Each glyph's own picture is no longer needed once it stands in the atlas.
            UnloadImage(image);
            glyphs[i].Image = default;
        }
        MakeMipmaps(levels, width, height, mipmaps);
        return new FontAtlas(path, glyphs, recs, count, baseSize, width, height, mipmaps, levels);
    }

    /// <summary>
    /// The glyphs' distance fields, made by <see cref="Workers"/> threads at once (each takes every fourth glyph,
    /// so that all get a like share of the work) and gathered into one array in the codepoints' order, as raylib
    /// keeps a font's glyphs; null when raylib cannot read the font.
    /// </summary>
    static GlyphInfo* LoadGlyphs(byte[] data, int baseSize, ReadOnlySpan<int> codepoints)
    {
        var count = codepoints.Length;
        var shares = new int[Workers][];
        for (var w = 0; w < Workers; w++)
        {
            shares[w] = new int[(count - w + Workers - 1) / Workers];
            for (var k = 0; k < shares[w].Length; k++)
            {
                shares[w][k] = codepoints[w + k * Workers];
            }
        }
        nint Load(int w)
        {
            fixed (byte* bytes = data)
            fixed (int* points = shares[w])
            {
                return (nint)LoadFontData(bytes, data.Length, baseSize, points, shares[w].Length, FontType.Sdf);
            }
        }
        var others = new Task<nint>[Workers - 1];
        for (var w = 1; w < Workers; w++)
        {
            var share = w;
            others[w - 1] = Task.Run(() => Load(share));
        }
        var parts = new nint[Workers];
        parts[0] = Load(0);
        for (var w = 1; w < Workers; w++)
        {
            parts[w] = others[w - 1].GetAwaiter().GetResult();
        }
        if (Array.IndexOf(parts, 0) >= 0)
        {
            for (var w = 0; w < Workers; w++)
            {
                if (parts[w] != 0)
                {
                    UnloadFontData((GlyphInfo*)parts[w], shares[w].Length);
                }
            }
            return null;
        }
        var glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = ((GlyphInfo*)parts[i % Workers])[i / Workers];
        }
        // The glyphs' pictures now belong to the gathered array; only the parts' own arrays are freed.
        foreach (var part in parts)
        {
            MemFree((void*)part);
        }
        return glyphs;
    }

    /// <summary>
    /// Places every glyph's picture in rows, tallest first, in the narrowest square-or-wider power-of-two width
    /// that holds them all; returns the atlas's size (its height a multiple of four).
    /// </summary>
    static (int Width, int Height) Pack(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => glyphs[b].Image.Height != glyphs[a].Image.Height
            ? glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height)
            : a.CompareTo(b));
        var width = 64;
        while (true)
        {
            int x = 0, y = 0, row = 0;
            var fits = true;
            foreach (var i in order)
            {
                int w = glyphs[i].Image.Width + 2 * GlyphPadding, h = glyphs[i].Image.Height + 2 * GlyphPadding;
                if (w > width)
                {
                    fits = false;
                    break;
                }
                if (x + w > width)
                {
                    (x, y, row) = (0, y + row, 0);
                }
                recs[i] = new Rectangle(x + GlyphPadding, y + GlyphPadding, glyphs[i].Image.Width, glyphs[i].Image.Height);
                x += w;
                row = Math.Max(row, h);
            }
            var height = (y + row + 3) / 4 * 4;
            if (fits && height <= width)
            {
                return (width, Math.Max(height, 4));
            }
            width *= 2;
        }
    }

    /// <summary>On the window's thread: the font with its atlas uploaded, owning the glyphs from now on; null when the upload failed.</summary>
    public Font? Upload()
    {
        var image = new Raylib_cs.Image { Data = _levels, Width = _width, Height = _height, Mipmaps = _mipmaps, Format = PixelFormat.UncompressedGrayscale };
        var texture = LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            return null;
        }
        // Small text is drawn well below the base size: mipmaps keep it smooth instead of shimmering.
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

    /// <summary>Room for the atlas (one byte a pixel) followed by each halved copy down to one pixel, zeroed.</summary>
    static byte* Allocate(int width, int height, int mipmaps)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < mipmaps; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h;
        }
        return (byte*)NativeMemory.AllocZeroed((nuint)total);
    }

    /// <summary>Fills in each halved copy after the atlas, as raylib uploads a picture with mipmaps; each pixel of a copy is the rounded mean of the two by two it stands for.</summary>
    static void MakeMipmaps(byte* levels, int width, int height, int mipmaps)
    {
        var source = levels;
        int sw = width, sh = height;
        for (var i = 1; i < mipmaps; i++)
        {
            var target = source + (long)sw * sh;
            int tw = Math.Max(1, sw / 2), th = Math.Max(1, sh / 2);
            for (var y = 0; y < th; y++)
            {
                var row0 = source + (long)Math.Min(2 * y, sh - 1) * sw;
                var row1 = source + (long)Math.Min(2 * y + 1, sh - 1) * sw;
                var output = target + (long)y * tw;
                for (var x = 0; x < tw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1);
                    var x1 = Math.Min(2 * x + 1, sw - 1);
                    output[x] = (byte)((row0[x0] + row0[x1] + row1[x0] + row1[x1] + 2) / 4);
                }
            }
            source = target;
            (sw, sh) = (tw, th);
        }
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
