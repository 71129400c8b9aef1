using System.Diagnostics;
using Ember;

namespace plumora;

/// <summary>
/// Opens links in the system's browser. Only web links and the store's market links are opened; a market link opens
/// the matching web page of the store, since a desktop has no store app. The opener is started without a shell, with
/// the link in its ASCII form as its one argument, so a link cannot run anything; anything else is logged and ignored.
/// </summary>
public static class LinkOpener
{
    public static void Open(string url)
    {
        var target = ToWebLink(url, out var refusal);
        if (target == null)
        {
            Log.Warning($"refused to open '{Printable(url)}': {refusal}");
            return;
        }
        var (program, args) = OpenerFor(target);
        try
        {
            // The opener hands the link on and exits; the game keeps no handle to it.
            PlumoraServices.Current.StartProgram(program, args)?.Dispose();
            Log.Info($"opened {target}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or FileNotFoundException or InvalidOperationException)
        {
            Log.Warning($"cannot open '{target}': the system's opener '{program}' did not start ({e.Message})");
        }
    }

    /// <summary>The web link to open for a link, or null when it is not one the game opens.</summary>
    public static string? ToWebLink(string? url) => ToWebLink(url, out _);

    /// <summary>
    /// The web link to open for a link, all in ASCII (a host in Unicode in its punycode form, the rest escaped), so the
    /// link the log shows is the one that is opened and a look-alike letter cannot pass for another; or null, with
    /// the reason, when it is not one the game opens. A link with a user name or password before its host is refused:
    /// "https://good.example@evil.example/" goes to evil.example.
    /// </summary>
    public static string? ToWebLink(string? url, out string refusal)
    {
        refusal = "only http, https and market links are opened";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }
        if (uri.UserInfo.Length > 0)
        {
            refusal = "a link with a user name or password before its host is not opened";
            return null;
        }
        switch (uri.Scheme)
        {
            case "http" or "https" when !string.IsNullOrEmpty(uri.Host):
                return AsciiLink(uri);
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

    static string? AsciiLink(Uri uri)
    {
        var host = uri.HostNameType == UriHostNameType.Dns ? uri.IdnHost : uri.Host;
        var port = uri.IsDefaultPort ? "" : ":" + uri.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var rest = uri.GetComponents(UriComponents.PathAndQuery | UriComponents.Fragment, UriFormat.UriEscaped);
        var link = $"{uri.Scheme}://{host}{port}{rest}";
        return link.All(char.IsAscii) ? link : null;
    }

    // A refused link goes into the log as it came; control characters in it would break the log's lines.
    static string Printable(string? url) =>
        url == null ? "" : new string(url.Select(c => char.IsControl(c) ? '?' : c).ToArray());

    static bool IsPackageName(string id) =>
        id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');

    static (string Program, string[] Args) OpenerFor(string link) =>
        OperatingSystem.IsWindows() ? ("rundll32.exe", ["url.dll,FileProtocolHandler", link])
        : OperatingSystem.IsMacOS() ? ("open", [link])
        : ("xdg-open", [link]);
}
