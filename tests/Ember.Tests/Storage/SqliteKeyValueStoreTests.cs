/*
 * Checks what the SQLite store does with its file: keeping values across a reopen, moving damaged
 * files aside, sharing the file with other connections and letting go of it on Dispose. Each test
 * works in its own temporary folder, and _log collects the lines that Open reports. The damage
 * tests first write a file and close it, then call Open on the same path and compare what was
 * moved aside with the bytes saved beforehand.
 */
using Microsoft.Data.Sqlite;

namespace Ember.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly List<string> _log = [];

    string StorePath => _folder["store.db"];

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        // The block closes the first store, so the second one can get the values only from disk.
        using (var store = SqliteKeyValueStore.Open(StorePath))
        {
            store.SetInt("Easy_level", 12);
            store.SetString("name", "Ada");
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");
        }

        using var reopened = SqliteKeyValueStore.Open(StorePath, _log.Add);
        Assert.Equal(12, reopened.GetInt("Easy_level", 0));
        Assert.Equal("Ada", reopened.GetString("name", ""));
        Assert.False(reopened.HasKey("deleted"));
        // A healthy file must open without a report.
        Assert.Empty(_log);
    }

    [Fact]
    public void Opening_creates_missing_folders()
    {
        var path = _folder[Path.Combine("a", "b", "store.db")];
        using var store = SqliteKeyValueStore.Open(path);
        store.SetInt("k", 1);
        Assert.True(File.Exists(path));
        Assert.Equal(Path.GetFullPath(path), store.FilePath);
    }

    /// <summary>
    /// Each name needs a case in MakeDamagedFile; without one no file is written and reading it
    /// back throws.
    /// </summary>
    public static TheoryData<string> DamagedFiles() => ["garbage", "truncated", "header only", "scrambled page", "foreign table"];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_logged_and_replaced_with_an_empty_store(string damage)
    {
        // Taken before Open, so the moved file can be compared byte for byte with what was there.
        var damagedBytes = MakeDamagedFile(damage);

        using var store = SqliteKeyValueStore.Open(StorePath, _log.Add);

        // Some of the damaged files held this key with the value 3; the replacement starts empty
        // and salvages nothing.
        Assert.False(store.HasKey("Easy_level"));
        store.SetInt("fresh", 1);
        Assert.Equal(1, store.GetInt("fresh", 0));

        var moved = Assert.Single(Directory.GetFiles(_folder.Path, "store.db.broken-*"));
        // The name ends in an eight-digit date and a six-digit time, with no counter, since no
        // other file was moved in that second.
        Assert.Matches(@"store\.db\.broken-\d{8}-\d{6}$", moved);
        Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
        var line = Assert.Single(_log);
        Assert.Contains(StorePath, line);
        Assert.Contains(moved, line);
    }

    [Fact]
    public void A_damaged_file_takes_its_write_ahead_log_along()
    {
        // A log left by a killed game belongs to the old file; replayed onto the fresh one it would damage it.
        WriteRealStore(StorePath);
        WalFiles.Write(StorePath, new Dictionary<string, int>(), new Dictionary<string, int> { ["Easy_level"] = 4 });
        var log = File.ReadAllBytes(StorePath + "-wal");

        var whole = File.ReadAllBytes(StorePath);
        // Integer division rounds half the length down to a multiple of 4096: for 100,000 bytes,
        // 50,000 / 4096 gives 12, so 49,152 bytes remain.
        var damaged = whole[..(whole.Length / 2 / 4096 * 4096)];
        File.WriteAllBytes(StorePath, damaged);
        File.WriteAllBytes(StorePath + "-wal", log);

        using (var fresh = SqliteKeyValueStore.Open(StorePath, _log.Add))
        {
            Assert.False(fresh.HasKey("Easy_level"));
            // Written and closed before the reopen below, which would lose this value if the old
            // log were still applied to the new file.
            fresh.SetString("fresh", "yes");
        }

        var moved = Assert.Single(Directory.GetFiles(_folder.Path, "store.db.broken-*-wal"));
        Assert.Equal(log, File.ReadAllBytes(moved));
        // Cutting "-wal" off the log's new name must give the database's new name: the two move
        // under one stem and still belong together.
        Assert.Equal(damaged, File.ReadAllBytes(moved[..^"-wal".Length]));
        using var reopened = SqliteKeyValueStore.Open(StorePath, _log.Add);
        Assert.Equal("yes", reopened.GetString("fresh", ""));
        // Still one line, so the reopen found nothing wrong with the replacement.
        Assert.Single(_log);
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_never_overwrites_the_first()
    {
        // A fixed clock gives all three moved files the same time stamp, which forces the name
        // clash.
        var now = new DateTime(2026, 12, 22, 23, 59, 0);
        var expected = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(StorePath, $"garbage number {i} that is long enough to be no database at all");
            // Disposed at the end of each pass, so the next pass can overwrite the fresh store
            // with new garbage.
            using var store = SqliteKeyValueStore.Open(StorePath, _log.Add, () => now);
            store.SetInt("fresh", 1);
            expected.Add($"garbage number {i}");
        }

        // The first file takes the bare stem and the later ones count on from -2. Each must still
        // hold its own text.
        var stem = StorePath + ".broken-20261222-235900";
        Assert.StartsWith(expected[0], File.ReadAllText(stem));
        Assert.StartsWith(expected[1], File.ReadAllText(stem + "-2"));
        Assert.StartsWith(expected[2], File.ReadAllText(stem + "-3"));
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_a_clear_error_and_is_left_alone()
    {
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "keep.txt"), "mine");

        var error = Assert.Throws<IOException>(() => SqliteKeyValueStore.Open(StorePath, _log.Add));

        Assert.Contains(StorePath, error.Message);
        Assert.True(File.Exists(Path.Combine(StorePath, "keep.txt")));
        // Looks at folders as well as files, because a folder wrongly moved aside would not show
        // up in GetFiles.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.broken-*"));
    }

    [Fact]
    public void Two_stores_on_one_file_see_each_others_writes()
    {
        // Both stores stay open throughout, so a read answered from values remembered since
        // opening would miss the other's writes.
        using var first = SqliteKeyValueStore.Open(StorePath);
        using var second = SqliteKeyValueStore.Open(StorePath);

        first.SetInt("coins", 10);
        Assert.Equal(10, second.GetInt("coins", 0));
        second.SetString("coins", "ten");
        Assert.Equal("ten", first.GetString("coins", ""));
        // The second store turned the int into text, so the first must now give the default for an
        // int.
        Assert.Equal(0, first.GetInt("coins", 0));
        first.DeleteAll();
        Assert.False(second.HasKey("coins"));
    }

    [Fact]
    public async Task Two_stores_writing_at_the_same_time_wait_for_each_other_instead_of_failing()
    {
        using var first = SqliteKeyValueStore.Open(StorePath);
        using var second = SqliteKeyValueStore.Open(StorePath);
        const int writes = 150;

        // Holds each writer until both are ready, so that their writes overlap instead of running
        // one after the other.
        using var start = new Barrier(2);
        void Write(IKeyValueStore store, string prefix)
        {
            start.SignalAndWait();
            for (var i = 0; i < writes; i++)
            {
                store.SetInt($"{prefix}{i}", i);
                // Both stores also write this one key, so they compete for the same row as well as
                // for the file.
                store.SetInt("shared", i);
            }
        }

        // Passes on an exception from either writer, so a write refused because the file is locked
        // fails the test here.
        await Task.WhenAll(Task.Run(() => Write(first, "a")), Task.Run(() => Write(second, "b")));

        for (var i = 0; i < writes; i++)
        {
            // Read crosswise: each store looks up the keys the other one wrote, and -1 would mean
            // a lost write.
            Assert.Equal(i, first.GetInt($"b{i}", -1));
            Assert.Equal(i, second.GetInt($"a{i}", -1));
        }
    }

    [Fact]
    public async Task A_writer_holding_the_file_is_waited_for()
    {
        using var store = SqliteKeyValueStore.Open(StorePath);
        // Without pooling, disposing the connection really closes the file. The store is opened
        // first because its Open creates the table used below.
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using var transaction = other.BeginTransaction();
        using (var command = other.CreateCommand())
        {
            // Written against the store's own table, so a change to its name or columns has to be
            // made here too. The insert holds the write lock until the commit.
            command.CommandText = "INSERT INTO entries (key, int_value) VALUES ('other', 1)";
            command.ExecuteNonQuery();
        }

        // The other copy finishes its write while this one is already waiting for the lock.
        var release = Task.Run(async () =>
        {
            await Task.Delay(300);
            transaction.Commit();
        });
        // Starts while the transaction is normally still open: a store that did not wait would
        // throw here at once.
        store.SetInt("mine", 2);
        // Brings out any failure of the commit before the values are read.
        await release;

        Assert.Equal(2, store.GetInt("mine", 0));
        Assert.Equal(1, store.GetInt("other", 0));
    }

    [Fact]
    public void Dispose_releases_the_file_and_later_calls_are_refused()
    {
        // Not in a using, because closing is what the test is about; the second Dispose below must
        // do nothing.
        var store = SqliteKeyValueStore.Open(StorePath);
        store.SetInt("k", 1);
        store.Dispose();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k", 0));
        Assert.False(File.Exists(StorePath + "-wal"), "closing the last connection folds the log back into the file");
        File.Move(StorePath, StorePath + ".moved");
        using var reopened = SqliteKeyValueStore.Open(StorePath + ".moved");
        // Only the main file was moved, so the value must have been in it and not in a side file.
        Assert.Equal(1, reopened.GetInt("k", 0));
    }

    /// <summary>
    /// Leaves a file with the named damage at StorePath and returns its bytes as Open will find
    /// them.
    /// </summary>
    byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // A fixed seed makes the same bytes on every run, so a failure can be repeated.
                var random = new Random(7);
                var bytes = new byte[5000];
                random.NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "truncated":
                WriteRealStore(StorePath);
                // Cut at a page boundary past the first page: the schema still reads, the rows do not.
                var whole = File.ReadAllBytes(StorePath);
                File.WriteAllBytes(StorePath, whole[..(whole.Length / 2 / 4096 * 4096)]);
                break;
            case "header only":
                WriteRealStore(StorePath);
                // An SQLite header is 100 bytes long, so 60 bytes end inside it.
                File.WriteAllBytes(StorePath, File.ReadAllBytes(StorePath)[..60]);
                break;
            case "scrambled page":
                // Only a page in the middle is hit: opening and reading the first rows would still work.
                WriteRealStore(StorePath);
                var pages = File.ReadAllBytes(StorePath);
                // The same rounding as for the truncated file finds the start of a middle page.
                // That one page is overwritten and the length stays the same, so the size gives
                // nothing away.
                Array.Fill(pages, (byte)0x5A, pages.Length / 2 / 4096 * 4096, 4096);
                File.WriteAllBytes(StorePath, pages);
                break;
            case "foreign table":
                using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // A sound SQLite file whose entries table lacks the store's columns: only a
                    // look at the table's shape can tell that it does not belong to the store.
                    command.CommandText = "CREATE TABLE entries (id INTEGER PRIMARY KEY, body BLOB)";
                    command.ExecuteNonQuery();
                }

                break;
        }

        return File.ReadAllBytes(StorePath);
    }

    static void WriteRealStore(string path)
    {
        // Closed on return, so callers can read and cut the finished file.
        using var store = SqliteKeyValueStore.Open(path);
        store.SetInt("Easy_level", 3);
        // 400 texts of 200 characters make at least 80,000 bytes, more than 19 pages of 4096, so a
        // cut or a hit in the middle lands well past the first page.
        for (var i = 0; i < 400; i++)
        {
            store.SetString($"filler{i}", new string((char)('a' + i % 26), 200));
        }
    }

    public void Dispose() => _folder.Dispose();
}
