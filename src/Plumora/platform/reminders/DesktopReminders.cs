using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Ember;

namespace plumora;

/// <summary>
/// Reminders on a desktop, which has no service that shows a notification for a program that is not running: the
/// scheduled reminders are kept in the store, and one that falls due while the game runs is shown through the
/// desktop's notification program (notify-send) when there is one, started without a shell.
/// </summary>
public sealed class DesktopReminders : IReminderService
{
    public const string StoreKey = "ScheduledReminders";

    readonly Func<DateTime> _utcNow;
    readonly Action<string, string> _show;
    // The earliest due time of the stored reminders, read once: the check in between costs nothing.
    DateTime? _nextDue;

    public DesktopReminders(Func<DateTime>? utcNow = null, Action<string, string>? show = null)
    {
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _show = show ?? NotifySend;
    }

    public IReadOnlyList<ScheduledReminder> Pending => Read();

    public void Schedule(LocalNotification notification)
    {
        var list = Read();
        list.Add(new ScheduledReminder(notification.Id, _utcNow() + notification.Delay, notification.Title, notification.Message));
        Write(list);
        _nextDue = null;
    }

    public void CancelAll()
    {
        KeyValueStore.Current.DeleteKey(StoreKey);
        _nextDue = DateTime.MaxValue;
    }

    public void ShowDue()
    {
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
        foreach (var reminder in due)
        {
            _show(reminder.Title, reminder.Message.Trim());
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
