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

    /// <summary>
    /// Starts finding and drawing the font's atlas on a worker thread, which needs no window: <paramref name="fontFile"/>,
    /// or the system's bold sans-serif when it is null. <see cref="Load"/> finishes it once the window is open.
    /// </summary>
    public static Task<FontAtlas?> Prepare(string? fontFile) => Task.Run(() =>
    {
        if (fontFile is not null)
        {
            if (!File.Exists(fontFile))
            {
                throw new FileNotFoundException($"the font file '{fontFile}' does not exist", fontFile);
            }
            return FontAtlas.Build(fontFile, BaseSize, Codepoints())
                ?? throw new InvalidDataException($"the font file '{fontFile}' is not a TrueType or OpenType font");
        }
        var system = FontLocator.FindBoldSans();
        return system is null ? null : FontAtlas.Build(system, BaseSize, Codepoints());
    });

    /// <summary>On the window's thread: the prepared font, or raylib's built-in font when there is none.</summary>
    /// <exception cref="FileNotFoundException">The font file named does not exist.</exception>
    /// <exception cref="InvalidDataException">The font file named is not a font.</exception>
    public static RaylibText Load(Task<FontAtlas?> prepared, string? fontFile)
    {
        using var atlas = prepared.GetAwaiter().GetResult();
        if (atlas?.Upload() is { } font)
        {
            return new RaylibText(font, true, atlas.Path);
        }
        if (fontFile is not null)
        {
            throw new InvalidDataException($"the font file '{fontFile}' could not be loaded into a texture");
        }
        return new RaylibText(GetFontDefault(), false, null);
    }

    /// <summary>Frees a prepared font that will not be loaded (the window did not open).</summary>
    public static void Discard(Task<FontAtlas?> prepared) =>
        prepared.ContinueWith(t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    static int[] Codepoints()
    {
        var codepoints = new int[224 + s_typography.Length];
        for (var i = 0; i < 224; i++)
        {
            codepoints[i] = 32 + i;
        }
        s_typography.CopyTo(codepoints, 224);
        return codepoints;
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
