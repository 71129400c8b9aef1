using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Xml;
using Ember;

namespace plumora;

/// <summary>
/// Reminders as scheduled tasks on Windows: for each, a task file (the Task Scheduler's XML) registered with schtasks,
/// that runs a PowerShell script of the game's at the reminder's time; the script shows the system's own toast with
/// the title and the text it reads from the reminder's JSON file. The task's command line holds only the paths of
/// the two files, never a text of the game.
/// </summary>
public sealed class WindowsScheduledTasks : ISystemScheduler
{
    public const string TaskFolder = "Plumora";
    public const string ScriptName = "show-reminder.ps1";

    /// <summary>
    /// The script. The texts go into the toast as text nodes of its XML, so a text can never change the toast's
    /// markup; the toast is shown under PowerShell's own application id, which Windows knows without an installer.
    /// </summary>
    public static readonly string Script = string.Join("\r\n",
        "param([Parameter(Mandatory = $true)][string] $TextFile)",
        "$ErrorActionPreference = 'Stop'",
        "$reminder = Get-Content -LiteralPath $TextFile -Raw -Encoding UTF8 | ConvertFrom-Json",
        "$null = [Windows.UI.Notifications.ToastNotificationManager, Windows.UI.Notifications, ContentType = WindowsRuntime]",
        "$toast = [Windows.UI.Notifications.ToastNotificationManager]::GetTemplateContent([Windows.UI.Notifications.ToastTemplateType]::ToastText02)",
        "$lines = $toast.GetElementsByTagName('text')",
        "$null = $lines.Item(0).AppendChild($toast.CreateTextNode([string] $reminder.title))",
        "$null = $lines.Item(1).AppendChild($toast.CreateTextNode([string] $reminder.text))",
        "$app = '{1AC14E77-02E7-4E5D-B744-2EB1AE5198B7}\\WindowsPowerShell\\v1.0\\powershell.exe'",
        "[Windows.UI.Notifications.ToastNotificationManager]::CreateToastNotifier($app).Show([Windows.UI.Notifications.ToastNotification]::new($toast))",
        "");

    readonly string? _folder;
    readonly string _powerShell;
    readonly TimeZoneInfo _zone;
    readonly Func<string, IReadOnlyList<string>, CommandResult> _run;

    /// <param name="folder">Where the task files, the texts and the script are kept, or null when there is no such folder.</param>
    /// <param name="powerShell">The full path of Windows PowerShell.</param>
    public WindowsScheduledTasks(string? folder, string powerShell, TimeZoneInfo zone, Func<string, IReadOnlyList<string>, CommandResult> run)
    {
        _folder = folder;
        _powerShell = powerShell;
        _zone = zone;
        _run = run;
    }

    public string Name => "scheduled tasks";

    /// <summary>The game's folder for its tasks: Plumora\reminders in the user's local application data.</summary>
    public static string? TaskFiles()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return local.Length > 0 ? Path.Combine(local, "Plumora", "reminders") : null;
    }

    public static string PowerShellPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.System), "WindowsPowerShell", "v1.0", "powershell.exe");

    public string? Unavailable => _folder == null ? "there is no local application data folder to keep the tasks in" : null;

    public static string TaskName(string key) => $"{TaskFolder}\\Reminder {key}";

    static string Stem(string key) => "reminder-" + key;

    public IReadOnlySet<string> Held() => EntryFiles.Held(_folder, "reminder-", ".xml");

    public void Apply(IReadOnlyCollection<string> remove, IReadOnlyList<ScheduledReminder> add)
    {
        if (_folder == null)
        {
            return;
        }
        foreach (var key in remove)
        {
            Schtasks(["/Delete", "/TN", TaskName(key), "/F"]);
            RemoveFiles(key);
        }
        var script = Path.Combine(_folder, ScriptName);
        if (add.Count > 0)
        {
            Directory.CreateDirectory(_folder);
            EntryFiles.Write(script, Script);
        }
        foreach (var reminder in add)
        {
            var stem = Path.Combine(_folder, Stem(reminder.EntryKey()));
            File.WriteAllText(stem + ".json", Texts(reminder), new UTF8Encoding(false));
            // The Task Scheduler reads a task file most surely in UTF-16 with its byte order mark.
            File.WriteAllText(stem + ".xml", Task(reminder, _powerShell, script, stem + ".json", _zone), new UnicodeEncoding(false, true));
            if (!Schtasks(["/Create", "/TN", TaskName(reminder.EntryKey()), "/XML", stem + ".xml", "/F"]))
            {
                RemoveFiles(reminder.EntryKey());
            }
        }
        if (!Directory.Exists(_folder) || Directory.EnumerateFiles(_folder, "reminder-*").Any())
        {
            return;
        }
        // With no task left, nothing of the game stays behind.
        EntryFiles.Delete(script);
        EntryFiles.DeleteIfEmpty(_folder);
    }

    void RemoveFiles(string key)
    {
        var stem = Path.Combine(_folder!, Stem(key));
        EntryFiles.Delete(stem + ".xml");
        EntryFiles.Delete(stem + ".json");
    }

    bool Schtasks(string[] arguments)
    {
        var result = _run("schtasks", arguments);
        if (!result.Succeeded)
        {
            Log.Warning($"reminders: schtasks {string.Join(' ', arguments)} failed ({result.Error})");
        }
        return result.Succeeded;
    }

    /// <summary>The reminder's texts, as the script reads them.</summary>
    public static string Texts(ScheduledReminder reminder)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("title", ReminderText.Clean(reminder.Title));
            json.WriteString("text", ReminderText.Clean(reminder.Message.Trim()));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The task: once, at the reminder's local time (or as soon as the computer is on again), in the user's own
    /// session, PowerShell running the script on the texts' file.
    /// </summary>
    public static string Task(ScheduledReminder reminder, string powerShell, string script, string texts, TimeZoneInfo zone)
    {
        var due = TimeZoneInfo.ConvertTime(new DateTimeOffset(DateTime.SpecifyKind(reminder.DueUtc.ToUniversalTime(), DateTimeKind.Utc)), zone);
        const string Ns = "http://schemas.microsoft.com/windows/2004/02/mit/task";
        var sb = new StringBuilder();
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\r\n" };
        using (var xml = XmlWriter.Create(new StringWriter(sb, CultureInfo.InvariantCulture), settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("Task", Ns);
            xml.WriteAttributeString("version", "1.2");
            xml.WriteStartElement("RegistrationInfo", Ns);
            xml.WriteElementString("Description", Ns, Application.productName + " reminder");
            xml.WriteEndElement();
            xml.WriteStartElement("Triggers", Ns);
            xml.WriteStartElement("TimeTrigger", Ns);
            xml.WriteElementString("StartBoundary", Ns, due.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture));
            xml.WriteElementString("Enabled", Ns, "true");
            xml.WriteEndElement();
            xml.WriteEndElement();
            xml.WriteStartElement("Principals", Ns);
            xml.WriteStartElement("Principal", Ns);
            xml.WriteAttributeString("id", "Author");
            xml.WriteElementString("LogonType", Ns, "InteractiveToken");
            xml.WriteElementString("RunLevel", Ns, "LeastPrivilege");
            xml.WriteEndElement();
            xml.WriteEndElement();
            xml.WriteStartElement("Settings", Ns);
            xml.WriteElementString("StartWhenAvailable", Ns, "true");
            xml.WriteElementString("DisallowStartIfOnBatteries", Ns, "false");
            xml.WriteElementString("StopIfGoingOnBatteries", Ns, "false");
            xml.WriteElementString("ExecutionTimeLimit", Ns, "PT5M");
            xml.WriteEndElement();
            xml.WriteStartElement("Actions", Ns);
            xml.WriteAttributeString("Context", "Author");
            xml.WriteStartElement("Exec", Ns);
            xml.WriteElementString("Command", Ns, powerShell);
            // Paths of the game's own folder only, each in quotes (a Windows path holds no quote).
            xml.WriteElementString("Arguments", Ns, $"-NoProfile -NonInteractive -ExecutionPolicy Bypass -WindowStyle Hidden -File \"{script}\" \"{texts}\"");
            xml.WriteEndElement();
            xml.WriteEndElement();
            xml.WriteEndElement();
        }
        return sb.ToString() + "\r\n";
    }
}
