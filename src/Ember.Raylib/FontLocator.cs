namespace Ember.Raylib;

/// <summary>
/// Finds a bold sans-serif font file of the system, for a program that ships none of its own or whose own cannot
/// be read. Only well-known paths are looked at: asking fontconfig would start a process at every start.
/// </summary>
public static class FontLocator
{
    static readonly string[] s_linuxFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
    ];

    static readonly string[] s_windowsFonts = ["segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "tahomabd.ttf"];

    static readonly string[] s_macFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    ];

    /// <summary>The path of a bold sans-serif font, or null when the system has none of those looked for.</summary>
    public static string? FindBoldSans()
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(s_windowsFonts.Select(name => Path.Combine(folder, name)));
        }
        return FirstExisting(OperatingSystem.IsMacOS() ? s_macFonts : s_linuxFonts);
    }

    static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);
}
