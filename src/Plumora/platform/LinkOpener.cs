using System.Diagnostics;
using Ember;

namespace plumora;

/// <summary>
/// Opens links in the system's browser. Only web links and the store's market links are opened; a market link opens
/// the matching web page of the store, since a desktop has no store app. The opener is started without a shell, with
/// the link as its one argument, so a link cannot run anything; anything else is logged and ignored.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts a program with arguments; replaced by tests.</summary>
    public static Func<string, string[], Process?> Starter { get; set; } = StartProcess;

    static LinkOpener() => Statics.Register(() => Starter = StartProcess);

    public static void Open(string url)
    {
        var target = ToWebLink(url);
        if (target == null)
        {
            Log.Warning($"refused to open '{url}': only http, https and market links are opened");
            return;
        }
        var (program, args) = OpenerFor(target);
        try
        {
            // The opener hands the link on and exits; the game keeps no handle to it.
            Starter(program, args)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or FileNotFoundException or InvalidOperationException)
        {
            Log.Warning($"cannot open '{target}': the system's opener '{program}' did not start ({e.Message})");
        }
    }

    /// <summary>The web link to open for a link, or null when it is not one the game opens.</summary>
    public static string? ToWebLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }
        switch (uri.Scheme)
        {
            case "http" or "https" when !string.IsNullOrEmpty(uri.Host):
                return uri.AbsoluteUri;
            case "market":
                // market://details?id=PACKAGE is the store's details page of that package.
                var query = uri.Query.TrimStart('?').Split('&').Select(p => p.Split('=', 2))
                    .FirstOrDefault(p => p.Length == 2 && p[0] == "id");
                if (uri.Host != "details" || query == null || !IsPackageName(Uri.UnescapeDataString(query[1])))
                {
                    return null;
                }
                return "https://play.google.com/store/apps/details?id=" + Uri.UnescapeDataString(query[1]);
            default:
                return null;
        }
    }

    static bool IsPackageName(string id) =>
        id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');

    static (string Program, string[] Args) OpenerFor(string link) =>
        OperatingSystem.IsWindows() ? ("rundll32.exe", ["url.dll,FileProtocolHandler", link])
        : OperatingSystem.IsMacOS() ? ("open", [link])
        : ("xdg-open", [link]);

    static Process? StartProcess(string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        return Process.Start(info);
    }
}
