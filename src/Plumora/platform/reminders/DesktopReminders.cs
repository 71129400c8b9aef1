using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Ember;

namespace plumora;

/// <summary>
/// Reminders on a desktop, which has no service that shows a notification for a program that is not running: the
/// scheduled reminders are kept in the store, and one that falls due while the game runs is shown through the
/// desktop's notification program (notify-send) when there is one, started without a shell. With the player's
/// opt-in they are also handed to the computer's own scheduler, which shows them while the game is closed; its
/// entries follow the stored list, so whatever is cancelled, or due no more, leaves the scheduler too.
/// </summary>
public sealed class DesktopReminders : IReminderService
{
    public const string StoreKey = "ScheduledReminders";

    readonly Func<DateTime> _utcNow;
    readonly Action<string, string> _show;
    readonly ISystemScheduler? _system;
    // The earliest due time of the stored reminders, read once: the check in between costs nothing.
    DateTime? _nextDue;
    bool _reachWhenClosed;
    // The scheduler is brought in line with the list at the next check, once for a whole start's changes; the first
    // check of a launch also clears what an earlier one left there.
    bool _systemBehind = true;
    bool _unavailableSaid;

    public DesktopReminders(Func<DateTime>? utcNow = null, Action<string, string>? show = null, ISystemScheduler? system = null)
    {
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _show = show ?? NotifySend;
        _system = system;
    }

    public bool ReachWhenClosed
    {
        get => _reachWhenClosed;
        set
        {
            if (value == _reachWhenClosed)
            {
                return;
            }
            _reachWhenClosed = value;
            // The player turned the switch: the scheduler follows at once.
            _systemBehind = true;
            UpdateSystem();
        }
    }

    public IReadOnlyList<ScheduledReminder> Pending => Read();

    public void Schedule(LocalNotification notification)
    {
        var list = Read();
        list.Add(new ScheduledReminder(notification.Id, _utcNow() + notification.Delay, notification.Title, notification.Message));
        Write(list);
        _nextDue = null;
        _systemBehind = true;
    }

    public void CancelAll()
    {
        KeyValueStore.Current.DeleteKey(StoreKey);
        _nextDue = DateTime.MaxValue;
        _systemBehind = true;
    }

    public void ShowDue()
    {
        UpdateSystem();
        var now = _utcNow();
        _nextDue ??= Read().Select(r => r.DueUtc).DefaultIfEmpty(DateTime.MaxValue).Min();
        if (now < _nextDue)
        {
            return;
        }
        var list = Read();
        var due = list.Where(r => r.DueUtc <= now).ToList();
        _nextDue = null;
        if (due.Count == 0)
        {
            return;
        }
        Write(list.Except(due).ToList());
        // One the scheduler holds is shown by the scheduler, at the same moment; its entry goes at the next start.
        var held = _reachWhenClosed && _system != null ? _system.Held() : new HashSet<string>();
        foreach (var reminder in due.Where(r => !held.Contains(r.EntryKey())))
        {
            _show(reminder.Title, reminder.Message.Trim());
        }
    }

    /// <summary>
    /// Brings the scheduler in line with the list: with the switch on it holds each reminder still to come, and
    /// nothing else of the game's; with it off, nothing at all.
    /// </summary>
    void UpdateSystem()
    {
        if (!_systemBehind || _system == null)
        {
            return;
        }
        _systemBehind = false;
        try
        {
            var now = _utcNow();
            var wanted = _reachWhenClosed ? Read().Where(r => r.DueUtc > now).DistinctBy(r => r.EntryKey()).ToList() : new();
            var held = _system.Held();
            var remove = held.Where(key => !wanted.Exists(r => r.EntryKey() == key)).ToList();
            var add = wanted.Where(r => !held.Contains(r.EntryKey())).ToList();
            if (add.Count > 0 && _system.Unavailable is { } reason)
            {
                if (!_unavailableSaid)
                {
                    _unavailableSaid = true;
                    Log.Info($"reminders show only while the game runs: {reason}");
                }
                add.Clear();
            }
            if (remove.Count > 0 || add.Count > 0)
            {
                _system.Apply(remove, add);
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"reminders: {_system.Name}: {add.Count} added, {remove.Count} removed"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the reminders could not be handed to the {_system.Name}: {e.Message}");
        }
    }

    static List<ScheduledReminder> Read()
    {
        var text = KeyValueStore.Current.GetString(StoreKey, "");
        if (text.Length == 0)
        {
            return new();
        }
        try
        {
            var list = JsonSerializer.Deserialize(text, ReminderJson.Default.ListScheduledReminder);
            if (list != null && list.TrueForAll(r => r is { Title: not null, Message: not null }))
            {
                return list.Select(r => r with { DueUtc = DateTime.SpecifyKind(r.DueUtc, DateTimeKind.Utc) }).ToList();
            }
        }
        catch (JsonException)
        {
        }
        // Reminders are rebuilt at every start, so a damaged list loses nothing that matters.
        Log.Warning($"the stored reminders under '{StoreKey}' are not a list of reminders; they are dropped");
        return new();
    }

    static void Write(List<ScheduledReminder> list)
    {
        var rows = list.Select(r => r with { DueUtc = r.DueUtc.ToUniversalTime() }).ToList();
        KeyValueStore.Current.SetString(StoreKey, JsonSerializer.Serialize(rows, ReminderJson.Default.ListScheduledReminder));
    }

    /// <summary>The full path of the desktop's notification program, or null when it has none.</summary>
    public static string? FindNotifySend()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var file = Path.Combine(folder, "notify-send");
            if (Path.IsPathRooted(file) && File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    /// <summary>The arguments of notify-send: options first, then "--", so a title or text can never read as an option.</summary>
    public static string[] NotifyArguments(string title, string message) =>
        ["--app-name=" + Application.productName, "--", title, message];

    static void NotifySend(string title, string message)
    {
        if (FindNotifySend() is not { } program)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"reminder due, with no notification program to show it: {title}: {message}"));
            return;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in NotifyArguments(title, message))
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"the reminder could not be shown: {program} did not start ({e.Message})");
        }
    }
}
