using Ember;

namespace plumora;

/// <summary>The game's thin wrapper over the key-value store. Booleans are stored as 1 and 0.</summary>
public static class PrefManager
{
    public static void SetInt(string key, int val) => KeyValueStore.Current.SetInt(key, val);
    public static int GetInt(string key, int defVal) => KeyValueStore.Current.GetInt(key, defVal);
    public static void SetString(string key, string val) => KeyValueStore.Current.SetString(key, val);
    public static string GetString(string key, string def) => KeyValueStore.Current.GetString(key, def);
    public static bool HasKey(string key) => KeyValueStore.Current.HasKey(key);

    /// <summary>Erases every key of the store.</summary>
    public static void Clear() => KeyValueStore.Current.DeleteAll();

    public static void SetBool(string key, bool val) => SetInt(key, val ? 1 : 0);

    /// <summary>True only when the stored integer is exactly 1.</summary>
    public static bool GetBool(string key, bool def) => GetInt(key, def ? 1 : 0) == 1;
}
