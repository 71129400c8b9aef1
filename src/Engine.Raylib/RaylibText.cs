using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>The game font: drawing and measuring one line of text the same way.</summary>
internal sealed unsafe class RaylibText : IDisposable
{
    // Large enough that the biggest titles are drawn down from it, never blown up.
    const int BaseSize = 96;

    // Printable ASCII and Latin-1 are loaded, enough for western texts, and these marks that texts often use:
    // dashes, curly quotes, bullet, ellipsis, euro and trade mark.
    static readonly int[] s_typography = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122];

    readonly Utf8Cache _utf8 = new();
    readonly Font _font;
    readonly bool _ownsFont;

    RaylibText(Font font, bool ownsFont, string? path)
    {
        _font = font;
        _ownsFont = ownsFont;
        FontPath = path;
    }

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>Loads <paramref name="fontFile"/>, or the system's bold sans-serif when it is null.</summary>
    public static RaylibText Load(string? fontFile)
    {
        if (fontFile is not null)
        {
            if (!File.Exists(fontFile))
            {
                throw new FileNotFoundException($"the font file '{fontFile}' does not exist", fontFile);
            }
            return TryLoad(fontFile) ?? throw new InvalidDataException($"the font file '{fontFile}' is not a TrueType or OpenType font");
        }
        var system = FontLocator.FindBoldSans();
        return (system is null ? null : TryLoad(system)) ?? new RaylibText(GetFontDefault(), false, null);
    }

    static RaylibText? TryLoad(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        var count = 224 + s_typography.Length;
        var codepoints = stackalloc int[count];
        for (var i = 0; i < 224; i++)
        {
            codepoints[i] = 32 + i;
        }
        for (var i = 0; i < s_typography.Length; i++)
        {
            codepoints[224 + i] = s_typography[i];
        }
        // Loaded from memory with a ".ttf" type so that collections and odd file names load too.
        var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
        Font font;
        fixed (byte* bytes = data)
        {
            font = LoadFontFromMemory(fileType, bytes, data.Length, BaseSize, codepoints, count);
        }
        // Raylib hands back its built-in font when it cannot read the file.
        if (!IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            return null;
        }
        // Text is drawn well below the base size, so mipmaps keep small text smooth instead of shimmering.
        GenTextureMipmaps(&font.Texture);
        SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return new RaylibText(font, true, path);
    }

    public void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color tint)
    {
        fixed (byte* bytes = _utf8.Get(text))
        {
            DrawTextEx(_font, (sbyte*)bytes, topLeft, fontSize, Spacing(fontSize), tint);
        }
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (text.Length == 0)
        {
            return new Vector2(0, fontSize);
        }
        Vector2 size;
        fixed (byte* bytes = _utf8.Get(text))
        {
            size = MeasureTextEx(_font, (sbyte*)bytes, fontSize, Spacing(fontSize));
        }
        return new Vector2(size.X, fontSize);
    }

    // The built-in pixel font is drawn with raylib's usual one pixel in ten between letters; outline fonts carry their own.
    float Spacing(float fontSize) => _ownsFont ? 0f : fontSize / 10f;

    public void Dispose()
    {
        if (_ownsFont)
        {
            UnloadFont(_font);
        }
    }
}
