using Ember;

namespace plumora;

/// <summary>
/// The "Remind me to play" switch: when on, the reminders are handed to the computer's own scheduler, so they reach
/// a player who has closed the game. Stored as 1 or 0; off by default, since it leaves entries outside the game.
/// </summary>
public static class RemindMeToPlay
{
    public const string Key = "RemindMeToPlay";

    static readonly HostLocal<Action<bool>?> s_changed = new();

    /// <summary>Raised after the switch changes, with the new value.</summary>
    public static event Action<bool>? Changed
    {
        add => s_changed.Value += value;
        remove => s_changed.Value -= value;
    }

    public static bool IsOn
    {
        get => PrefManager.GetInt(Key, 0) == 1;
        set
        {
            if (value == IsOn)
            {
                return;
            }
            PrefManager.SetBool(Key, value);
            s_changed.Value?.Invoke(value);
        }
    }
}
