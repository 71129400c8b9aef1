namespace plumora;

/// <summary>
/// The "Remind me to play" switch: when on, the reminders are handed to the computer's own scheduler, so they reach
/// a player who has closed the game. Off by default, since it leaves entries outside the game.
/// </summary>
public static class RemindMeToPlay
{
    public static StoredSwitch Switch { get; } = new("RemindMeToPlay");

    public static event Action<bool>? Changed
    {
        add => Switch.Changed += value;
        remove => Switch.Changed -= value;
    }

    public static bool IsOn
    {
        get => Switch.IsOn;
        set => Switch.IsOn = value;
    }
}
