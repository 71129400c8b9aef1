namespace Ember;

/// <summary>
/// Integers and texts under text keys that outlive the game. Every write is stored at once; a read sees
/// the last value written. A key holds one value: writing an integer replaces a text under the same key.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
