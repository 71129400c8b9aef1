using Ember;

namespace Testing;

/// <summary>
/// A store that passes everything to another one (a fresh store in memory unless given) and counts the writes:
/// all of them, and those of each key.
/// </summary>
public sealed class CountingStore(IKeyValueStore inner) : IKeyValueStore
{
    readonly Dictionary<string, int> _writes = new();

    public CountingStore() : this(new MemoryKeyValueStore())
    {
    }

    /// <summary>Every write so far: sets, deletions of a key and of all keys.</summary>
    public int Writes { get; private set; }

    /// <summary>The writes of one key (deleting all keys counts for none).</summary>
    public int WritesOf(string key) => _writes.GetValueOrDefault(key);

    /// <summary>Every key written so far.</summary>
    public IReadOnlyCollection<string> Written => _writes.Keys;

    /// <summary>How many keys the store holds; only a store in memory tells.</summary>
    public int Count => (inner as MemoryKeyValueStore)?.Count
        ?? throw new InvalidOperationException("only a store in memory counts its keys");

    void Note(string key)
    {
        Writes++;
        _writes[key] = WritesOf(key) + 1;
    }

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Note(key);
        inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Note(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Note(key);
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Writes++;
        inner.DeleteAll();
    }

    public void Dispose() => inner.Dispose();
}
