namespace plumora;

/// <summary>A system scheduler for tests: what it holds, kept in memory, and every change asked of it.</summary>
public sealed class ScriptedSystemScheduler : ISystemScheduler
{
    public string Name => "scripted scheduler";

    /// <summary>Null while it takes reminders; a reason makes it refuse, as a computer without a session does.</summary>
    public string? Unavailable { get; set; }

    public Dictionary<string, ScheduledReminder> Entries { get; } = new();
    public List<(string[] Removed, ScheduledReminder[] Added)> Changes { get; } = new();

    public IReadOnlySet<string> Held() => Entries.Keys.ToHashSet();

    public void Apply(IReadOnlyCollection<string> remove, IReadOnlyList<ScheduledReminder> add)
    {
        Changes.Add((remove.ToArray(), add.ToArray()));
        foreach (var key in remove)
        {
            Entries.Remove(key);
        }
        if (Unavailable == null)
        {
            foreach (var r in add)
            {
                Entries[r.EntryKey()] = r;
            }
        }
    }
}
