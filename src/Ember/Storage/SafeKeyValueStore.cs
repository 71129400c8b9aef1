using Microsoft.Data.Sqlite;

namespace Ember;

/// <summary>
/// The store the game runs on: the SQLite file while it works, and memory for the rest of the launch from the first
/// time it does not (it cannot be opened or written, or a read fails). No call ever throws into the game for a fault
/// of the file. When it goes to memory it takes along every value the file held, so the launch goes on where the
/// player was; <see cref="Problem"/> then says why, for a line on screen, and the log says so once. Nothing is
/// written to the file after that, and the next start tries the file again.
/// </summary>
public sealed class SafeKeyValueStore : IKeyValueStore
{
    readonly Action<string>? _log;
    readonly Lock _gate = new();
    // Every value as last read or written, kept in step with the file: what the launch goes on with when the file
    // can no longer even be read.
    readonly MemoryKeyValueStore _memory = new();
    SqliteKeyValueStore? _file;

    SafeKeyValueStore(string filePath, SqliteKeyValueStore? file, Action<string>? log)
    {
        FilePath = filePath;
        _file = file;
        _log = log;
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>Whether values now live only in memory, for the rest of this launch.</summary>
    public bool InMemory
    {
        get
        {
            lock (_gate)
            {
                return _file == null;
            }
        }
    }

    /// <summary>Why the values live only in memory, in a sentence for the player; null while the file works.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Opens the store file as <see cref="SqliteKeyValueStore.Open(string, Action{string}?)"/> does; when it cannot be
    /// opened or written, the store starts in memory with the values the file still lets us read.
    /// </summary>
    public static SafeKeyValueStore Open(string filePath, Action<string>? log = null) =>
        Open(filePath, log, () => DateTime.Now);

    internal static SafeKeyValueStore Open(string filePath, Action<string>? log, Func<DateTime> now,
        StoreJournal journal = StoreJournal.Rollback)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(filePath);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            var broken = new SafeKeyValueStore(filePath, null, log);
            broken.GoToMemory($"'{filePath}' is not a path for a store file ({ex.Message})", null);
            return broken;
        }
        try
        {
            var file = SqliteKeyValueStore.Open(fullPath, log, now, journal);
            var store = new SafeKeyValueStore(fullPath, file, log);
            store.Seed(file.ReadAll());
            return store;
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            var store = new SafeKeyValueStore(fullPath, null, log);
            store.GoToMemory(ex.Message, SqliteKeyValueStore.TryReadAll(fullPath));
            return store;
        }
    }

    /// <summary>A store on an open file; for tests that bring their own file.</summary>
    internal static SafeKeyValueStore Over(SqliteKeyValueStore file, Action<string>? log)
    {
        var store = new SafeKeyValueStore(file.FilePath, file, log);
        store.Seed(file.ReadAll());
        return store;
    }

    // The calls hand their arguments on as state to static functions, so a read or write allocates nothing.
    public int GetInt(string key, int defaultValue) =>
        Read(key, defaultValue, static (store, key, fallback) => store.GetInt(key, fallback));

    public string GetString(string key, string defaultValue) =>
        Read(key, defaultValue, static (store, key, fallback) => store.GetString(key, fallback));

    public bool HasKey(string key) => Read(key, false, static (store, key, _) => store.HasKey(key));

    public void SetInt(string key, int value) => Write(key, value, static (store, key, value) => store.SetInt(key, value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value, static (store, key, value) => store.SetString(key, value));
    }

    public void DeleteKey(string key) => Write(key, 0, static (store, key, _) => store.DeleteKey(key));

    public void DeleteAll() => Write("", 0, static (store, _, _) => store.DeleteAll());

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    T Read<T>(string key, T fallback, Func<IKeyValueStore, string, T, T> read)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_file != null)
            {
                try
                {
                    return read(_file, key, fallback);
                }
                catch (Exception ex) when (IsFileFault(ex))
                {
                    FallBack($"reading '{key}' failed: {ex.Message}");
                }
            }
            return read(_memory, key, fallback);
        }
    }

    void Write<T>(string key, T value, Action<IKeyValueStore, string, T> write)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_file != null)
            {
                try
                {
                    write(_file, key, value);
                }
                catch (Exception ex) when (IsFileFault(ex))
                {
                    FallBack(ex.Message);
                }
            }
            write(_memory, key, value);
        }
    }

    // Called under the gate with the file still open: takes the file's values along when they can still be read.
    void FallBack(string reason)
    {
        var file = _file!;
        IReadOnlyList<KeyValuePair<string, object>>? values = null;
        try
        {
            values = file.ReadAll();
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            // Go on with the values as last seen.
        }
        try
        {
            file.Dispose();
        }
        catch (Exception ex) when (IsFileFault(ex))
        {
            // The file is given up on for this launch either way.
        }
        _file = null;
        GoToMemory($"the store file '{FilePath}' cannot be written: {reason}", values);
    }

    void GoToMemory(string reason, IReadOnlyList<KeyValuePair<string, object>>? values)
    {
        if (values != null)
        {
            _memory.DeleteAll();
            Seed(values);
        }
        Problem = "Progress will not be kept this time: the game cannot write its store file.";
        _log?.Invoke($"{Capitalized(reason.TrimEnd('.', ' '))}. Progress, settings and counters are kept in memory for the rest of this " +
                     "launch and will not be saved; the file is tried again at the next start.");
    }

    void Seed(IEnumerable<KeyValuePair<string, object>> values)
    {
        foreach (var (key, value) in values)
        {
            if (value is int number)
            {
                _memory.SetInt(key, number);
            }
            else if (value is string text)
            {
                _memory.SetString(key, text);
            }
        }
    }

    static string Capitalized(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    // Faults of the file, its folder or the disk. Misuse (a null key, a disposed store) is still the caller's error.
    static bool IsFileFault(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;
}
