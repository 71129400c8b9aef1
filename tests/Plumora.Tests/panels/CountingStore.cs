using Ember;

namespace plumora.Tests.panels;

/// <summary>A store in memory that counts the writes of each key.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    readonly MemoryKeyValueStore _inner = new();
    readonly Dictionary<string, int> _writes = new();

    public int WritesOf(string key) => _writes.GetValueOrDefault(key);

    void Count(string key) => _writes[key] = WritesOf(key) + 1;

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value)
    {
        Count(key);
        _inner.SetInt(key, value);
    }
    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value)
    {
        Count(key);
        _inner.SetString(key, value);
    }
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key)
    {
        Count(key);
        _inner.DeleteKey(key);
    }
    public void DeleteAll() => _inner.DeleteAll();
    public void Dispose() => _inner.Dispose();
}
