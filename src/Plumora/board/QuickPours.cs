using Ember;

namespace plumora;

/// <summary>
/// The quick-pours switch: when on, the board takes every tap at once and the animations follow; when off (the
/// default) a tap during a pour is not taken. Stored as 1 or 0.
/// </summary>
public static class QuickPours
{
    const string Key = "QuickPours";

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
