namespace plumora;

/// <summary>
/// The computer's own scheduler, which shows the game's reminders while the game is closed: each reminder it holds
/// is an entry of its own (a systemd user timer, a launchd agent, a scheduled task), written as files one can read.
/// </summary>
public interface ISystemScheduler
{
    /// <summary>What the entries are, for the log ("systemd user timers").</summary>
    string Name { get; }

    /// <summary>Null when the scheduler can take reminders on this computer now; otherwise why it cannot.</summary>
    string? Unavailable { get; }

    /// <summary>The entries the scheduler holds for the game, by <see cref="ScheduledReminder.EntryKey"/>.</summary>
    IReadOnlySet<string> Held();

    /// <summary>Removes the entries of <paramref name="remove"/>, then adds one entry for each of <paramref name="add"/>.</summary>
    void Apply(IReadOnlyCollection<string> remove, IReadOnlyList<ScheduledReminder> add);
}
