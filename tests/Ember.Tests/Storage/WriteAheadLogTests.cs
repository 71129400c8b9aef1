/*
 * Tests that a store left with a write-ahead log opens and gives back what the log still proves,
 * whole or damaged. WalFiles.Write first leaves a main file with one value and a log with two
 * commits; the damage cases then spoil chosen bytes of that log before SqliteKeyValueStore.Open
 * reads it. The store reports through the shared _log list, so an empty list means nothing was
 * found wrong and a single line means one damaged log was named.
 */
namespace Ember.Tests.Storage;

/// <summary>A store left with a write-ahead log (by an earlier version of the game that was killed) opens with it.</summary>
public sealed class WriteAheadLogTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly List<string> _log = [];

    string StorePath => _folder["plumora.db"];

    /// <summary>
    /// Each layer has its own key, so a failing value tells whether the main file, the first commit
    /// or the second was lost.
    /// </summary>
    static readonly Dictionary<string, int> _inMainFile = new() { ["Easy_Level_Complete"] = 3 };
    static readonly Dictionary<string, int> _firstCommit = new() { ["Normal_Level_Complete"] = 7 };
    static readonly Dictionary<string, int> _secondCommit = new() { ["Coins"] = 40 };

    [Fact]
    public void A_sound_log_gives_back_every_value_in_it_and_leaves_no_log()
    {
        WalFiles.Write(StorePath, _inMainFile, _firstCommit, _secondCommit);

        using (var store = SqliteKeyValueStore.Open(StorePath, _log.Add))
        {
            Assert.Equal(3, store.GetInt("Easy_Level_Complete", 0));
            Assert.Equal(7, store.GetInt("Normal_Level_Complete", 0));
            Assert.Equal(40, store.GetInt("Coins", 0));
        }

        Assert.Empty(_log);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*broken*"));
        // The store now keeps a rollback journal: the log was folded into the main file and is gone.
        Assert.False(File.Exists(StorePath + "-wal"));
    }

    public static TheoryData<string, string, bool> Damages => new()
    {
        // damage, what the log line says, whether the first commit is still recovered
        { "header overwritten", "its header is not a write-ahead log's header", false },
        { "header checksum", "its header fails its checksum", false },
        { "shorter than a header", "shorter than a log's header", false },
        { "cut in the last frame", "is cut short", true },
        { "last frame scrambled", "fails its checksum", true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_log_is_kept_aside_and_named_and_the_store_keeps_what_it_still_can(string damage, string said, bool firstKept)
    {
        WalFiles.Write(StorePath, _inMainFile, _firstCommit, _secondCommit);
        var walPath = StorePath + "-wal";
        var log = File.ReadAllBytes(walPath);
        // A log is a 32-byte header and then its frames. Each commit changes one row and both are
        // taken to have equal length: with 4096-byte pages, (8272 - 32) / 2 = 4120, a 24-byte
        // frame header and one page.
        var frame = (log.Length - 32) / 2;
        switch (damage)
        {
            case "header overwritten":
                Array.Fill(log, (byte)'x', 0, 16);
                break;
            case "header checksum":
                // The header's checksum fills bytes 24 to 31, so this flips part of it and leaves
                // the other header fields readable.
                log[26] ^= 0xFF;
                break;
            case "shorter than a header":
                log = log[..20];
                break;
            case "cut in the last frame":
                // Keeps the header, the whole first frame and half of the second, so the first
                // commit can still be recovered.
                log = log[..(32 + frame + frame / 2)];
                break;
            case "last frame scrambled":
                // Starts 100 bytes into the second frame, past its 24-byte header, so the frame
                // keeps its length and header and only the checksum gives the damage away.
                Array.Fill(log, (byte)0x5A, 32 + frame + 100, 200);
                break;
        }
        File.WriteAllBytes(walPath, log);

        // The fixed clock makes the name of the copy predictable.
        using (var store = SqliteKeyValueStore.Open(StorePath, _log.Add, () => new DateTime(2026, 12, 23, 20, 30, 0)))
        {
            Assert.Equal(3, store.GetInt("Easy_Level_Complete", 0));
            Assert.Equal(firstKept ? 7 : 0, store.GetInt("Normal_Level_Complete", 0));
            Assert.Equal(0, store.GetInt("Coins", 0));
            store.SetInt("Coins", 5);
        }

        var copy = walPath + ".broken-20261223-203000";
        // The copy must match the damaged bytes, not the log as first written.
        Assert.Equal(log, File.ReadAllBytes(copy));
        var line = Assert.Single(_log);
        Assert.Contains(walPath, line);
        Assert.Contains(copy, line);
        Assert.Contains(said, line);
        using var reopened = SqliteKeyValueStore.Open(StorePath, _log.Add);
        Assert.Equal(5, reopened.GetInt("Coins", 0));
        // Still one line: the second opening found no damaged log to report.
        Assert.Single(_log);
    }

    public void Dispose() => _folder.Dispose();
}
