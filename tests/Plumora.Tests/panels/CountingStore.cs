using Ember;

namespace plumora.Tests.panels;

/// <summary>A store in memory that counts the writes of each key.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    readonly MemoryKeyValueStore _inner = new();
    readonly Dictionary<string, int> _writes = new();

    public int Count => _inner.Count;

    public int WritesOf(string key) => _writes.GetValueOrDefault(key);

    /// <summary>Every key written so far.</summary>
    public IReadOnlyCollection<string> Written => _writes.Keys;

    void Note(string key) => _writes[key] = WritesOf(key) + 1;

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value)
    {
        Note(key);
        _inner.SetInt(key, value);
    }
    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value)
    {
        Note(key);
        _inner.SetString(key, value);
    }
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key)
    {
        Note(key);
        _inner.DeleteKey(key);
    }
    public void DeleteAll() => _inner.DeleteAll();
    public void Dispose() => _inner.Dispose();
}
