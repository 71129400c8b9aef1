namespace Ember;

/// <summary>The store the game uses for everything it keeps; set once at launch.</summary>
public static class KeyValueStore
{
    static readonly HostLocal<IKeyValueStore?> s_current = new();

    public static IKeyValueStore Current
    {
        get => s_current.Value ?? throw new InvalidOperationException("no key-value store was set up for this launch");
        set => s_current.Value = value;
    }

    public static bool IsSet => s_current.Value != null;
}
