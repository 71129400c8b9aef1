using System.Globalization;
using System.Text;
using System.Xml;
using Ember;

namespace plumora;

/// <summary>
/// Reminders as launchd agents on macOS: for each, a property list in ~/Library/LaunchAgents that runs osascript at
/// the reminder's local time. The script is fixed and reads the year, the title and the text from its arguments
/// (<c>on run argv</c>), so no text of the game becomes part of a script; the agent is loaded with launchctl.
/// </summary>
public sealed class LaunchAgents : ISystemScheduler
{
    public const string LabelPrefix = "com.plumora.reminder.";
    public const string Osascript = "/usr/bin/osascript";

    /// <summary>
    /// The script's lines. A calendar interval comes round every year, so the agent shows its reminder only in the
    /// year it is due; it is removed at the game's next start.
    /// </summary>
    public static readonly string[] Script =
    [
        "on run argv",
        "if (year of (current date)) as text is item 1 of argv then display notification (item 3 of argv) with title (item 2 of argv)",
        "end run",
    ];

    readonly string? _folder;
    readonly TimeZoneInfo _zone;
    readonly Func<string, IReadOnlyList<string>, CommandResult> _run;

    /// <param name="folder">The user's LaunchAgents folder, or null when the user has no home.</param>
    public LaunchAgents(string? folder, TimeZoneInfo zone, Func<string, IReadOnlyList<string>, CommandResult> run)
    {
        _folder = folder;
        _zone = zone;
        _run = run;
    }

    public string Name => "launchd agents";

    public static string? AgentFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home) ? Path.Combine(home, "Library", "LaunchAgents") : null;
    }

    public string? Unavailable => _folder == null ? "the user has no home folder to keep the agents in" : null;

    public static string Label(string key) => LabelPrefix + key;

    public IReadOnlySet<string> Held() => EntryFiles.Held(_folder, LabelPrefix, ".plist");

    public void Apply(IReadOnlyCollection<string> remove, IReadOnlyList<ScheduledReminder> add)
    {
        if (_folder == null)
        {
            return;
        }
        foreach (var key in remove)
        {
            var path = PlistPath(key);
            if (File.Exists(path))
            {
                Launchctl("unload", path);
                File.Delete(path);
            }
        }
        if (add.Count > 0)
        {
            Directory.CreateDirectory(_folder);
        }
        foreach (var reminder in add)
        {
            var path = PlistPath(reminder.EntryKey());
            EntryFiles.Write(path, Plist(reminder, _zone));
            if (!Launchctl("load", path))
            {
                File.Delete(path);
            }
        }
    }

    string PlistPath(string key) => Path.Combine(_folder!, Label(key) + ".plist");

    bool Launchctl(string verb, string path)
    {
        var result = _run("launchctl", [verb, path]);
        if (!result.Succeeded)
        {
            Log.Warning($"reminders: launchctl {verb} {path} failed ({result.Error})");
        }
        return result.Succeeded;
    }

    /// <summary>The agent's property list: osascript with the fixed script, then the year, the title and the text.</summary>
    public static string Plist(ScheduledReminder reminder, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(reminder.DueUtc.ToUniversalTime(), DateTimeKind.Unspecified), zone);
        var arguments = new List<string> { Osascript };
        foreach (var line in Script)
        {
            arguments.Add("-e");
            arguments.Add(line);
        }
        // The year first: osascript reads options until its first plain argument, so a text can never read as one.
        arguments.Add(local.Year.ToString(CultureInfo.InvariantCulture));
        arguments.Add(ReminderText.Clean(reminder.Title));
        arguments.Add(ReminderText.Clean(reminder.Message.Trim()));

        var sb = new StringBuilder();
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", Encoding = new UTF8Encoding(false), NewLineChars = "\n" };
        using (var xml = XmlWriter.Create(new StringWriter(sb, CultureInfo.InvariantCulture), settings))
        {
            xml.WriteStartDocument();
            xml.WriteDocType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null);
            xml.WriteStartElement("plist");
            xml.WriteAttributeString("version", "1.0");
            xml.WriteStartElement("dict");
            xml.WriteElementString("key", "Label");
            xml.WriteElementString("string", Label(reminder.EntryKey()));
            xml.WriteElementString("key", "ProgramArguments");
            xml.WriteStartElement("array");
            foreach (var a in arguments)
            {
                xml.WriteElementString("string", a);
            }
            xml.WriteEndElement();
            xml.WriteElementString("key", "StartCalendarInterval");
            xml.WriteStartElement("dict");
            foreach (var (key, value) in new[] { ("Month", local.Month), ("Day", local.Day), ("Hour", local.Hour), ("Minute", local.Minute) })
            {
                xml.WriteElementString("key", key);
                xml.WriteElementString("integer", value.ToString(CultureInfo.InvariantCulture));
            }
            xml.WriteEndElement();
            xml.WriteEndElement();
            xml.WriteEndElement();
        }
        // The writer names the encoding of the string it wrote into; the file is UTF-8.
        return sb.ToString().Replace("encoding=\"utf-16\"", "encoding=\"UTF-8\"", StringComparison.Ordinal) + "\n";
    }
}
