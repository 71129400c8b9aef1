using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ember;

/// <summary>
/// The key-value store on disk: one SQLite file with one table. Every write is its own committed transaction, in the
/// main file when it returns (a rollback journal), so a game killed right after a write keeps the value, and two
/// copies of the game on the same file wait for each other instead of failing. A file that is not a readable
/// database is moved aside and replaced with an empty store. Writes that fail throw; <see cref="SafeKeyValueStore"/>
/// is the store that the game uses, which never does.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    const int BusyTimeoutSeconds = 5;

    // SQLite result codes that mean the bytes on disk are not a database we can read.
    const int SqliteCorrupt = 11;
    const int SqliteCantOpen = 14;
    const int SqliteReadOnly = 8;
    const int SqliteNotADatabase = 26;

    readonly SqliteConnection _connection;
    readonly StoreCommands _commands;
    readonly Lock _gate = new();
    bool _disposed;

    SqliteKeyValueStore(string filePath, SqliteConnection connection, StoreCommands commands, StoreJournal journal)
    {
        FilePath = filePath;
        _connection = connection;
        _commands = commands;
        Journal = journal;
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>The journal mode the file is in.</summary>
    internal StoreJournal Journal { get; }

    /// <summary>
    /// Opens the store in <paramref name="filePath"/>, creating the file and its folder when missing, and checks that
    /// it can be written. A file that is damaged or not a database is renamed to <c>NAME.broken-yyyyMMdd-HHmmss</c>
    /// (never over an earlier one), <paramref name="log"/> is told both paths, and an empty store is created in its
    /// place. A damaged write-ahead log beside it is copied to <c>NAME-wal.broken-yyyyMMdd-HHmmss</c> and named in the
    /// log before SQLite takes from it what it still can.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened or written (a folder in its place, no permission, a
    /// full disk, a read-only file), or a damaged file cannot be moved aside.</exception>
    public static SqliteKeyValueStore Open(string filePath, Action<string>? log = null) =>
        Open(filePath, log, () => DateTime.Now);

    internal static SqliteKeyValueStore Open(string filePath, Action<string>? log, Func<DateTime> now,
        StoreJournal journal = StoreJournal.Rollback)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var fullPath = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(fullPath);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException($"Could not create the folder of the store file '{fullPath}': {ex.Message}", ex);
        }

        KeepDamagedLog(fullPath, log, now);
        try
        {
            return OpenFile(fullPath, journal);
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
            return OpenFile(fullPath, journal);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            throw new IOException($"Could not create a new store file '{fullPath}': {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Every key with its value (an int or a string) in the file at <paramref name="filePath"/>, read without
    /// writing anything; null when the file is missing or cannot be read.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, object>>? TryReadAll(string filePath)
    {
        try
        {
            var fullPath = Path.GetFullPath(filePath);
            if (!File.Exists(fullPath))
            {
                return null;
            }
            try
            {
                return ReadAllReadOnly(fullPath, immutable: false);
            }
            catch (SqliteException)
            {
                // A journal beside the file that cannot even be looked at stops a normal read; the file's own pages
                // still hold every value that was committed.
                return ReadAllReadOnly(fullPath, immutable: true);
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    static IReadOnlyList<KeyValuePair<string, object>> ReadAllReadOnly(string fullPath, bool immutable)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(fullPath).AbsoluteUri + "?immutable=1" : fullPath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        return StoreCommands.ReadAll(connection);
    }

    /// <summary>Every key with its value (an int or a string), as the file holds them now.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> ReadAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return StoreCommands.ReadAll(_connection);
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
            AfterWrite();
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
            AfterWrite();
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
            AfterWrite();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _commands.DeleteAll.ExecuteNonQuery();
            AfterWrite();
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

    // In write-ahead-log mode a value lives only in the log until it is folded back into the main file; folding it
    // at once keeps that time short. A copy of the game reading at this moment holds the fold back, which is harmless:
    // the next write folds again.
    void AfterWrite()
    {
        if (Journal == StoreJournal.WriteAheadLog)
        {
            _commands.Checkpoint.ExecuteNonQuery();
        }
    }

    static SqliteKeyValueStore OpenFile(string fullPath, StoreJournal journal)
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
            StoreSchema.Check(connection, BusyTimeoutSeconds * 1000);
            SetCheckpointOnClose(connection, true);
            var mode = CheckWritable(connection, fullPath, journal);
            return new SqliteKeyValueStore(fullPath, connection, new StoreCommands(connection), mode);
        }
        catch
        {
            connection.Dispose();
            SqliteConnection.ClearPool(connection);
            throw;
        }
    }

    /// <summary>
    /// Sets the journal and writes once, so a file that reads well but cannot be written (a read-only file, a folder
    /// where its journal cannot be made, a full disk) is an error now. It is not damage: the file stays where it is.
    /// </summary>
    static StoreJournal CheckWritable(SqliteConnection connection, string fullPath, StoreJournal journal)
    {
        try
        {
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("attempt to write a readonly database", SqliteReadOnly);
            }
            var mode = StoreSchema.SetJournal(connection, journal);
            StoreSchema.Create(connection);
            StoreSchema.CheckWritable(connection);
            return mode;
        }
        catch (SqliteException ex)
        {
            throw new IOException($"The store file '{fullPath}' cannot be written: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Copies a damaged write-ahead log aside before SQLite opens the store: SQLite drops what it cannot use without a
    /// word and deletes the log, so the copy is all that is left of the values that stood in the damaged part.
    /// </summary>
    static void KeepDamagedLog(string fullPath, Action<string>? log, Func<DateTime> now)
    {
        var walPath = fullPath + "-wal";
        if (WriteAheadLogCheck.Inspect(walPath) is not { } problem)
        {
            return;
        }
        try
        {
            var copy = BrokenStoreFile.CopyAside(walPath, now());
            log?.Invoke($"The store's write-ahead log '{walPath}' is damaged ({problem}); kept a copy at '{copy}'. " +
                        "Values written after its last sound frame are lost.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"The store's write-ahead log '{walPath}' is damaged ({problem}) and could not be copied aside: " +
                        $"{ex.Message}. Values written after its last sound frame are lost.");
        }
    }

    static void SetCheckpointOnClose(SqliteConnection connection, bool enabled)
    {
        var code = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(code, connection.Handle);
    }

    static bool MayReadAndWrite(string fullPath)
    {
        try
        {
            using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool IsUnreadableFile(Exception ex, string fullPath) => ex switch
    {
        InvalidDataException => true,
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } => true,
        // A path that exists and that we may read but that cannot be opened as a database at all; a missing folder, a
        // file we may not read or write, or a locked file is not this.
        SqliteException { SqliteErrorCode: SqliteCantOpen } => File.Exists(fullPath) && MayReadAndWrite(fullPath),
        _ => false,
    };
}
