/*
 * Lets a test prove that a setter wrote nothing, by comparing Writes before and after the call;
 * reads pass through uncounted.
 */
using Ember;

namespace plumora.Tests.flow;

/// <summary>A store that passes everything to another one and counts the writes.</summary>
internal sealed class CountingStore(IKeyValueStore inner) : IKeyValueStore
{
    public int Writes { get; private set; }

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        // Counts calls, not changes: storing the value already there adds one, and so does a write
        // that then throws.
        Writes++;
        inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Writes++;
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Writes++;
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Writes++;
        inner.DeleteAll();
    }

    /// <summary>
    /// Whoever disposes the wrapper closes the inner store too.
    /// </summary>
    public void Dispose() => inner.Dispose();
}
