namespace Ember;

/// <summary>The store the game uses for everything it keeps; set once at launch.</summary>
public static class KeyValueStore
{
    static IKeyValueStore? s_current;

    public static IKeyValueStore Current
    {
        get => s_current ?? throw new InvalidOperationException("no key-value store was set up for this launch");
        set => s_current = value;
    }

    public static bool IsSet => s_current != null;

    internal static void Reset() => s_current = null;
}
