using Ember;

namespace plumora;

/// <summary>A setting that is on or off: kept in the store as 1 or 0 under its key, off until stored, and heard when it changes.</summary>
public sealed class StoredSwitch(string key)
{
    readonly HostLocal<Action<bool>?> _changed = new();

    public string Key => key;

    /// <summary>Raised after the switch changes, with the new value.</summary>
    public event Action<bool>? Changed
    {
        add => _changed.Value += value;
        remove => _changed.Value -= value;
    }

    public bool IsOn
    {
        get => PrefManager.GetInt(key, 0) == 1;
        set
        {
            if (value == IsOn)
            {
                return;
            }
            PrefManager.SetBool(key, value);
            _changed.Value?.Invoke(value);
        }
    }
}
