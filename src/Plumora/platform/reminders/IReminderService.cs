namespace plumora;

/// <summary>The local reminders of the game: scheduled for later, all cancelled at once.</summary>
public interface IReminderService
{
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every pending reminder of the game.</summary>
    void CancelAll();

    /// <summary>Called now and then while the game runs: shows the reminders that have fallen due.</summary>
    void ShowDue();

    /// <summary>
    /// The player's opt-in: while on, the pending reminders are also handed to the computer's own scheduler, which
    /// shows them while the game is closed; turned off, the scheduler is left holding nothing of the game's.
    /// </summary>
    bool ReachWhenClosed { get; set; }
}
