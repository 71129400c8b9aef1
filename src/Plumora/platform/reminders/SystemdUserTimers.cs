using System.Globalization;
using System.Text;
using Ember;

namespace plumora;

/// <summary>
/// Reminders as systemd user timers on Linux: for each, a timer unit due at the reminder's time (kept across a
/// shutdown, so one missed while the computer was off comes at the next login) and a one-shot service that shows it
/// with notify-send. The texts are arguments of the service's command line, quoted by systemd's own rules; nothing
/// runs through a shell. The units are enabled with systemctl --user; where there is no systemd user session the
/// scheduler is unavailable and writes nothing.
/// </summary>
public sealed class SystemdUserTimers : ISystemScheduler
{
    public const string Prefix = "plumora-reminder-";

    readonly string? _unitFolder;
    readonly string? _stampFolder;
    readonly string? _notifySend;
    readonly Func<string, IReadOnlyList<string>, CommandResult> _run;
    string? _unavailable;
    bool _checked;

    /// <param name="unitFolder">The user's unit folder, or null when the user has no home.</param>
    /// <param name="stampFolder">Where systemd keeps the last run of a persistent timer, removed with it.</param>
    /// <param name="notifySend">The full path of notify-send, or null when the computer has none.</param>
    public SystemdUserTimers(string? unitFolder, string? stampFolder, string? notifySend, Func<string, IReadOnlyList<string>, CommandResult> run)
    {
        _unitFolder = unitFolder;
        _stampFolder = stampFolder;
        _notifySend = notifySend;
        _run = run;
    }

    public string Name => "systemd user timers";

    /// <summary>The user's unit folder: under $XDG_CONFIG_HOME when it is a full path, else under ~/.config.</summary>
    public static string? UnitFolder() => ConfigFolder("XDG_CONFIG_HOME", ".config") is { } c ? Path.Combine(c, "systemd", "user") : null;

    /// <summary>Where systemd --user keeps the persistent timers' stamps: under $XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string? StampFolder() => ConfigFolder("XDG_DATA_HOME", Path.Combine(".local", "share")) is { } d ? Path.Combine(d, "systemd", "timers") : null;

    static string? ConfigFolder(string variable, string underHome)
    {
        var given = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(given) && Path.IsPathFullyQualified(given))
        {
            return given;
        }
        var home = Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home) ? Path.Combine(home, underHome) : null;
    }

    public string? Unavailable
    {
        get
        {
            if (!_checked)
            {
                _checked = true;
                _unavailable = _unitFolder == null ? "the user has no home folder to keep the timers in"
                    : _notifySend == null ? "there is no notify-send to show them"
                    : _run("systemctl", ["--user", "show-environment"]) is { Succeeded: false } r
                        ? "there is no systemd user session (systemctl --user: " + FirstLine(r.Error) + ")"
                        : null;
            }
            return _unavailable;
        }
    }

    public IReadOnlySet<string> Held() => EntryFiles.Held(_unitFolder, Prefix, ".timer");

    public static string TimerName(string key) => Prefix + key + ".timer";
    public static string ServiceName(string key) => Prefix + key + ".service";

    public void Apply(IReadOnlyCollection<string> remove, IReadOnlyList<ScheduledReminder> add)
    {
        if (_unitFolder == null)
        {
            return;
        }
        if (remove.Count > 0)
        {
            // Where there is no user session the units cannot be loaded, so there is nothing to stop: the files go.
            if (Unavailable == null)
            {
                Systemctl(["disable", "--now", .. remove.Select(TimerName)]);
            }
            foreach (var key in remove)
            {
                EntryFiles.Delete(Path.Combine(_unitFolder, TimerName(key)));
                EntryFiles.Delete(Path.Combine(_unitFolder, ServiceName(key)));
                if (_stampFolder != null)
                {
                    EntryFiles.Delete(Path.Combine(_stampFolder, "stamp-" + TimerName(key)));
                }
            }
            EntryFiles.DeleteIfEmpty(Path.Combine(_unitFolder, "timers.target.wants"));
        }
        if (add.Count > 0 && Unavailable == null && _notifySend != null)
        {
            Directory.CreateDirectory(_unitFolder);
            foreach (var reminder in add)
            {
                EntryFiles.Write(Path.Combine(_unitFolder, ServiceName(reminder.EntryKey())), Service(reminder, _notifySend));
                EntryFiles.Write(Path.Combine(_unitFolder, TimerName(reminder.EntryKey())), Timer(reminder));
            }
        }
        if (Unavailable != null)
        {
            return;
        }
        Systemctl(["daemon-reload"]);
        if (add.Count > 0 && !Systemctl(["enable", "--now", .. add.Select(r => TimerName(r.EntryKey()))]))
        {
            // A timer that did not start would only make the game believe the reminder is taken care of.
            foreach (var reminder in add)
            {
                EntryFiles.Delete(Path.Combine(_unitFolder, TimerName(reminder.EntryKey())));
                EntryFiles.Delete(Path.Combine(_unitFolder, ServiceName(reminder.EntryKey())));
            }
            Systemctl(["daemon-reload"]);
        }
    }

    /// <summary>The service unit: notify-send with the title and the text as arguments of their own.</summary>
    public static string Service(ScheduledReminder reminder, string notifySend)
    {
        var command = string.Join(' ', new[] { notifySend }.Concat(DesktopReminders.NotifyArguments(
            ReminderText.Clean(reminder.Title), ReminderText.Clean(reminder.Message.Trim()))).Select(Quote));
        return "[Unit]\n"
            + $"Description={Application.productName} reminder\n"
            + "\n[Service]\n"
            + "Type=oneshot\n"
            + $"ExecStart={command}\n";
    }

    /// <summary>The timer unit: once, at the reminder's time in UTC, and at the next login if the computer was off then.</summary>
    public static string Timer(ScheduledReminder reminder) =>
        "[Unit]\n"
        + $"Description={Application.productName} reminder\n"
        + "\n[Timer]\n"
        + string.Create(CultureInfo.InvariantCulture, $"OnCalendar={reminder.DueUtc.ToUniversalTime():yyyy-MM-dd HH:mm:ss} UTC\n")
        + "Persistent=true\n"
        + "AccuracySec=1s\n"
        + $"Unit={ServiceName(reminder.EntryKey())}\n"
        + "\n[Install]\n"
        + "WantedBy=timers.target\n";

    /// <summary>
    /// One word of a unit's command line in double quotes, read back by systemd as exactly the text: a backslash and a
    /// quote escaped, a line break or tab as its C escape, "%" as "%%" (a specifier otherwise) and "$" as "$$" (a
    /// variable otherwise).
    /// </summary>
    public static string Quote(string word)
    {
        var sb = new StringBuilder(word.Length + 2).Append('"');
        foreach (var c in word)
        {
            sb.Append(c switch
            {
                '\\' => "\\\\",
                '"' => "\\\"",
                '\n' => "\\n",
                '\t' => "\\t",
                '%' => "%%",
                '$' => "$$",
                _ => c.ToString(),
            });
        }
        return sb.Append('"').ToString();
    }

    bool Systemctl(string[] arguments)
    {
        var result = _run("systemctl", ["--user", .. arguments]);
        if (!result.Succeeded)
        {
            Log.Warning($"reminders: systemctl --user {string.Join(' ', arguments)} failed ({FirstLine(result.Error)})");
        }
        return result.Succeeded;
    }

    static string FirstLine(string text)
    {
        var line = text.Split('\n', 2)[0].Trim();
        return line.Length == 0 ? "no answer" : line;
    }
}
