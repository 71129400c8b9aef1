namespace plumora;

/// <summary>Reminders for tests: what was scheduled and cancelled, kept in memory.</summary>
public sealed class ScriptedReminders : IReminderService
{
    public List<LocalNotification> Scheduled { get; } = new();
    public int Cancels { get; private set; }
    public int DueChecks { get; private set; }

    public void Schedule(LocalNotification notification) => Scheduled.Add(notification);

    public void CancelAll()
    {
        Cancels++;
        Scheduled.Clear();
    }

    public void ShowDue() => DueChecks++;

    public bool ReachWhenClosed { get; set; }
}
