using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>The game font: drawing and measuring one line of text the same way.</summary>
internal sealed unsafe class RaylibText : IDisposable
{
    // The size the glyphs' distance fields are made at: drawn through the text shader they stay sharp far above
    // it (the biggest titles are about three times as large), and small text is drawn from the atlas's mipmaps.
    const int BaseSize = 48;

    // Printable ASCII and Latin-1 are loaded, enough for western texts, and these marks that texts often use:
    // dashes, curly quotes, bullet, ellipsis, euro and trade mark.
    static readonly int[] s_typography = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122];

    readonly Utf8Cache _utf8 = new();
    readonly Font _font;
    readonly bool _ownsFont;
    readonly Shader? _shader;
    bool _drawing;

    RaylibText(Font font, bool ownsFont, Shader? shader, string? path)
    {
        _font = font;
        _ownsFont = ownsFont;
        _shader = shader;
        FontPath = path;
    }

    /// <summary>The font file in use, or null for raylib's built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>
    /// Starts finding and drawing the font's atlas on a worker thread, which needs no window. <paramref name="fontFile"/>
    /// is taken strictly (an error when it cannot be read); else the program's own <paramref name="bundledFont"/>,
    /// and only when that cannot be read the system's bold sans-serif, with a warning. <see cref="Load"/> finishes
    /// it once the window is open.
    /// Unless <paramref name="verbose"/>, raylib's warnings are held back while the glyphs are made: it warns about
    /// every glyph whose distance field, with its margin, stands taller than the base size, which is no fault here.
    /// </summary>
    public static Task<FontChoice> Prepare(string? fontFile, string? bundledFont, bool verbose) => Task.Run(() =>
    {
        if (fontFile is not null)
        {
            if (!File.Exists(fontFile))
            {
                throw new FileNotFoundException($"the font file '{fontFile}' does not exist", fontFile);
            }
            return new FontChoice(Build(fontFile, verbose)
                ?? throw new InvalidDataException($"the font file '{fontFile}' is not a TrueType or OpenType font"), null);
        }
        string? missing = null;
        if (bundledFont is not null)
        {
            if (File.Exists(bundledFont) && Build(bundledFont, verbose) is { } own)
            {
                return new FontChoice(own, null);
            }
            missing = File.Exists(bundledFont)
                ? $"the game's font {bundledFont} is not a font that can be read"
                : $"the game's font {bundledFont} is missing";
        }
        var system = FontLocator.FindBoldSans();
        if (system is not null && Build(system, verbose) is { } atlas)
        {
            return new FontChoice(atlas, missing is null ? null : $"{missing}: the text is drawn with the system's {system}");
        }
        var searched = missing is null ? "no bold sans-serif font of the system could be read" : $"{missing}, and no bold sans-serif font of the system could be read";
        return new FontChoice(null, $"{searched}: the text is drawn in raylib's small pixel font");
    });

    static FontAtlas? Build(string path, bool verbose)
    {
        if (!verbose)
        {
            SetTraceLogLevel(TraceLogLevel.Error);
        }
        try
        {
            return FontAtlas.Build(path, BaseSize, Codepoints());
        }
        finally
        {
            if (!verbose)
            {
                SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }
    }

    /// <summary>On the window's thread: the prepared font, or raylib's built-in font when there is none.</summary>
    /// <exception cref="FileNotFoundException">The font file named does not exist.</exception>
    /// <exception cref="InvalidDataException">The font file named is not a font.</exception>
    public static RaylibText Load(Task<FontChoice> prepared, string? fontFile)
    {
        var choice = prepared.GetAwaiter().GetResult();
        using var atlas = choice.Atlas;
        if (atlas != null && TextShader.Load() is { } shader)
        {
            if (atlas.Upload() is { } font)
            {
                if (choice.Warning is not null)
                {
                    Log.Warning(choice.Warning);
                }
                return new RaylibText(font, true, shader, atlas.Path);
            }
            UnloadShader(shader);
        }
        if (fontFile is not null)
        {
            throw new InvalidDataException($"the font file '{fontFile}' could not be loaded into a texture");
        }
        Log.Warning(atlas is not null
            ? $"the font {atlas.Path} could not be loaded into a texture: the text is drawn in raylib's small pixel font"
            : choice.Warning ?? "no font could be read: the text is drawn in raylib's small pixel font");
        return new RaylibText(GetFontDefault(), false, null, null);
    }

    /// <summary>Frees a prepared font that will not be loaded (the window did not open).</summary>
    public static void Discard(Task<FontChoice> prepared) =>
        prepared.ContinueWith(t => t.Result.Atlas?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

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

    /// <summary>Draws one line; text drawn one after another shares the text shader until <see cref="EndRun"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color tint)
    {
        if (_shader is { } shader && !_drawing)
        {
            BeginShaderMode(shader);
            _drawing = true;
        }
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

    /// <summary>Ends a run of text, before anything else is drawn and at the end of the frame.</summary>
    public void EndRun()
    {
        if (_drawing)
        {
            EndShaderMode();
            _drawing = false;
        }
    }

    // The built-in pixel font is drawn with raylib's usual one pixel in ten between letters; outline fonts carry their own.
    float Spacing(float fontSize) => _ownsFont ? 0f : fontSize / 10f;

    public void Dispose()
    {
        if (_ownsFont)
        {
            UnloadFont(_font);
        }
        if (_shader is { } shader)
        {
            UnloadShader(shader);
        }
    }
}
