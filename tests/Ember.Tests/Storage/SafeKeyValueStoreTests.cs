
namespace Ember.Tests.Storage;

/// <summary>
/// The game's store under faults of its file: it goes on in memory with every value it had, says so once, never
/// throws, writes nothing more to the file, and tries the file again at the next start.
/// </summary>
public sealed class SafeKeyValueStoreTests : IDisposable
{
    const string Nobody = "65534";

    readonly TempFolder _folder = new();
    readonly List<string> _log = [];

    string StorePath => _folder["plumora.db"];

    [Fact]
    public void A_file_that_stops_taking_writes_leaves_the_launch_in_memory_with_every_value()
    {
        using (var store = SafeKeyValueStore.Open(StorePath, _log.Add))
        {
            store.SetInt("Easy_Level_Complete", 3);
            store.SetString("Note", "kept");
            Assert.False(store.InMemory);
            Assert.Null(store.Problem);

            // The folder no longer lets the store make its journal, as when its permissions change under the game.
            Directory.CreateDirectory(StorePath + "-journal");
            store.SetInt("Easy_Level_Complete", 4);
            store.SetInt("Coins", 10);
            store.DeleteKey("Note");

            Assert.True(store.InMemory);
            Assert.Equal(4, store.GetInt("Easy_Level_Complete", 0));
            Assert.Equal(10, store.GetInt("Coins", 0));
            Assert.False(store.HasKey("Note"));
            Assert.Contains("will not be kept", store.Problem);
            var line = Assert.Single(_log);
            Assert.Contains(StorePath, line);
            Assert.Contains("tried again at the next start", line);

            // Even once the file could take writes again, this launch leaves it alone.
            Directory.Delete(StorePath + "-journal");
            store.SetInt("Hard_Level_Complete", 2);
            Assert.Single(_log);
        }

        using var next = SafeKeyValueStore.Open(StorePath, _log.Add);
        Assert.False(next.InMemory);
        Assert.Equal(3, next.GetInt("Easy_Level_Complete", 0));
        Assert.Equal("kept", next.GetString("Note", ""));
        Assert.False(next.HasKey("Hard_Level_Complete"));
    }

    public static TheoryData<string> Unopenable => ["a folder in place of the file", "a folder under /proc", "an empty path",
        "a journal that cannot be made"];

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_store_that_cannot_be_opened_runs_in_memory_with_what_the_file_still_gives(string fault)
    {
        var path = StorePath;
        var readable = false;
        switch (fault)
        {
            case "a folder in place of the file":
                Directory.CreateDirectory(path);
                break;
            case "a folder under /proc":
                path = $"/proc/plumora-{Guid.NewGuid():N}/plumora.db";
                break;
            case "an empty path":
                path = "";
                break;
            case "a journal that cannot be made":
                using (var file = SqliteKeyValueStore.Open(path))
                {
                    file.SetInt("Easy_Level_Complete", 6);
                }
                Directory.CreateDirectory(path + "-journal");
                readable = true;
                break;
        }

        using var store = SafeKeyValueStore.Open(path, _log.Add);

        Assert.True(store.InMemory);
        Assert.NotNull(store.Problem);
        Assert.Single(_log);
        Assert.Equal(readable ? 6 : 0, store.GetInt("Easy_Level_Complete", 0));
        store.SetInt("Easy_Level_Complete", 7);
        store.SetString("Note", "in memory");
        Assert.Equal(7, store.GetInt("Easy_Level_Complete", 0));
        Assert.Single(_log);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.broken-*"));
        if (readable)
        {
            Directory.Delete(path + "-journal");
            using var file = SqliteKeyValueStore.Open(path);
            Assert.Equal(6, file.GetInt("Easy_Level_Complete", 0));
        }
    }

    public static TheoryData<string, bool> Permissions => new()
    {
        // what is taken away, and when
        { "a read-only file", false },
        { "a read-only folder", false },
        // A file made read-only under a running game still takes its writes: the game opened it for writing before.
        { "a read-only folder", true },
    };

    /// <summary>
    /// Permissions hold only for a user other than root, so the game's store runs in a child process as the user
    /// nobody; the test changes the permissions before it starts or while it runs.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Permissions))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task Permissions_taken_away_before_or_during_the_launch_leave_it_in_memory(string fault, bool whileRunning)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/usr/bin/setpriv"),
            "needs root and setpriv to run the store as another user");
        var probe = await StoreProbe.BuildForOtherUsersAsync();
        using (var file = SqliteKeyValueStore.Open(StorePath))
        {
            file.SetInt(StoreLevel, 5);
        }
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(StorePath, (UnixFileMode)0b110_110_110);
        var unreachable = await StoreProbe.WhyOtherUserCannotRunAsync(Nobody, probe, _folder.Path);
        Skip.If(unreachable is not null, $"{unreachable}, so the store cannot run as another user here");
        void TakeAway()
        {
            if (fault == "a read-only file")
            {
                File.SetUnixFileMode(StorePath, (UnixFileMode)0b100_100_100);
            }
            else
            {
                File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b101_101_101);
            }
        }
        if (!whileRunning)
        {
            TakeAway();
        }

        using var child = StoreProbe.Start("/usr/bin/setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--",
            StoreProbe.Dotnet(), probe, "safe", StorePath);
        var errors = child.StandardError.ReadToEndAsync();
        var opened = await child.StandardOutput.ReadLineAsync();
        var first = await child.StandardOutput.ReadLineAsync();
        if (whileRunning)
        {
            TakeAway();
        }
        await child.StandardInput.WriteLineAsync();
        child.StandardInput.Close();
        var second = await child.StandardOutput.ReadLineAsync();
        await child.WaitForExitAsync();
        var log = await errors;
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b111_111_111);

        Assert.True(child.ExitCode == 0, $"{opened}\n{first}\n{second}\n{log}");
        Assert.Equal($"opened: in-memory={!whileRunning} level=5 note=-", opened);
        Assert.Equal($"first: in-memory={!whileRunning} level=6 note=-", first);
        Assert.Equal("second: in-memory=True level=7 note=second", second);
        Assert.Single(log.Split('\n'), l => l.StartsWith("log: ", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled", log);

        // Nothing written in memory reached the file; the next start finds what the file last took.
        using var next = SqliteKeyValueStore.Open(StorePath);
        Assert.Equal(whileRunning ? 6 : 5, next.GetInt(StoreLevel, 0));
        Assert.False(next.HasKey("Note"));
    }

    const string StoreLevel = "Easy_Level_Complete";

    public void Dispose() => _folder.Dispose();
}
