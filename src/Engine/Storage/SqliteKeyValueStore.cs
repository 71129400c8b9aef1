using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ember;

/// <summary>
/// The key-value store on disk: one SQLite file with one table. Every write is its own committed transaction, so a
/// game killed right after a write keeps the value, and two copies of the game on the same file wait for each other
/// instead of failing. A file that is not a readable database is moved aside and replaced with an empty store.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    const int BusyTimeoutSeconds = 5;

    // SQLite result codes that mean the bytes on disk are not a database we can read.
    const int SqliteCorrupt = 11;
    const int SqliteCantOpen = 14;
    const int SqliteNotADatabase = 26;

    readonly SqliteConnection _connection;
    readonly StoreCommands _commands;
    readonly Lock _gate = new();
    bool _disposed;

    SqliteKeyValueStore(string filePath, SqliteConnection connection, StoreCommands commands)
    {
        FilePath = filePath;
        _connection = connection;
        _commands = commands;
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens the store in <paramref name="filePath"/>, creating the file and its folder when missing. A file that is
    /// damaged or not a database is renamed to <c>NAME.broken-yyyyMMdd-HHmmss</c> (never over an earlier one),
    /// <paramref name="log"/> is told both paths, and an empty store is created in its place.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened for another reason (a folder in its place, no
    /// permission, a full disk), or a damaged file cannot be moved aside.</exception>
    public static SqliteKeyValueStore Open(string filePath, Action<string>? log = null) =>
        Open(filePath, log, () => DateTime.Now);

    internal static SqliteKeyValueStore Open(string filePath, Action<string>? log, Func<DateTime> now)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var fullPath = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        try
        {
            return OpenFile(fullPath);
        }
        catch (Exception ex) when (IsUnreadableFile(ex, fullPath))
        {
            var brokenPath = BrokenStoreFile.MoveAside(fullPath, now());
            log?.Invoke($"Store file '{fullPath}' is not a readable database ({ex.Message}); " +
                        $"moved it to '{brokenPath}' and started an empty store.");
        }
        catch (SqliteException ex)
        {
            throw new IOException($"Could not open the store file '{fullPath}': {ex.Message}", ex);
        }

        try
        {
            return OpenFile(fullPath);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            throw new IOException($"Could not create a new store file '{fullPath}': {ex.Message}", ex);
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var value = StoreCommands.Read(_commands.GetInt, key);
            return value is long number && number is >= int.MinValue and <= int.MaxValue ? (int)number : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            StoreCommands.Write(_commands.SetInt, key, value);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return StoreCommands.Read(_commands.GetString, key) as string ?? defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            StoreCommands.Write(_commands.SetString, key, value);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return StoreCommands.Read(_commands.HasKey, key) is not null;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            StoreCommands.Write(_commands.DeleteKey, key, null);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _commands.DeleteAll.ExecuteNonQuery();
        }
    }

    /// <summary>Closes the file; nothing is left to write, since every write was committed when it was made.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _commands.Dispose();
            _connection.Close();
            SqliteConnection.ClearPool(_connection);
            _connection.Dispose();
        }
    }

    static SqliteKeyValueStore OpenFile(string fullPath)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing the store releases the file at once.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Closing the last connection of a damaged file must not fold its write-ahead log into it: the file is
            // moved aside as it was found, log included. Once the file has passed its checks, closing folds again.
            SetCheckpointOnClose(connection, false);
            StoreSchema.Prepare(connection, BusyTimeoutSeconds * 1000);
            SetCheckpointOnClose(connection, true);
            return new SqliteKeyValueStore(fullPath, connection, new StoreCommands(connection));
        }
        catch
        {
            connection.Dispose();
            SqliteConnection.ClearPool(connection);
            throw;
        }
    }

    static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        var code = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(code, connection.Handle);
    }

    static bool IsUnreadableFile(Exception ex, string fullPath) => ex switch
    {
        InvalidDataException => true,
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } => true,
        // A path that exists but cannot be opened as a file at all; a missing folder or a locked file is not this.
        SqliteException { SqliteErrorCode: SqliteCantOpen } => File.Exists(fullPath),
        _ => false,
    };
}
