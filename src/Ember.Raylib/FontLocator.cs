using System.Diagnostics;

namespace Ember.Raylib;

/// <summary>Finds a bold sans-serif font file of the system.</summary>
public static class FontLocator
{
    static readonly string[] s_linuxFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    static readonly string[] s_windowsFonts = ["segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "tahomabd.ttf"];

    static readonly string[] s_macFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    ];

    /// <summary>The path of a bold sans-serif font, or null when the system has none that raylib can read.</summary>
    public static string? FindBoldSans()
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(s_windowsFonts.Select(name => Path.Combine(folder, name)));
        }
        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(s_macFonts);
        }
        var matched = AskFontconfig("sans-serif:bold");
        return matched is not null && IsReadable(matched) ? matched : FirstExisting(s_linuxFallbacks);
    }

    /// <summary>Raylib reads TrueType and OpenType outlines (a collection through its first face).</summary>
    public static bool IsReadable(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        return (extension is ".ttf" or ".otf" or ".ttc") && File.Exists(path);
    }

    static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }
}
