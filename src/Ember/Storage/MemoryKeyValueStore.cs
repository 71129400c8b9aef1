namespace Ember;

/// <summary>
/// A key-value store that lives only in memory, for tests and headless runs. It follows the same rules as
/// <see cref="SqliteKeyValueStore"/>: a key holds one value, and reading it as the other kind gives the default.
/// Disposing it keeps the values, so a test can hand the same store to a second run of the game.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // The boxed value is either an int or a string; its type is the kind of the key.
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly Lock _gate = new();

    /// <summary>How many keys are stored.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _values.Count;
            }
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _values[key] = value;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
        }
    }

    public void Dispose()
    {
    }
}
