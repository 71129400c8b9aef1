using Ember;

namespace plumora;

/// <summary>
/// The colour-blind switch: when on, every liquid segment and the pour stream carry a symbol of their colour, so
/// that no colour has to be told apart by its hue alone. Stored as 1 or 0; off by default.
/// </summary>
public static class ColourBlindPatterns
{
    const string Key = "ColourBlindPatterns";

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
