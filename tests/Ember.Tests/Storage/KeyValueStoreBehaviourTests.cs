/*
 * Holds one table of rules and runs each against four kinds of store. Cases pairs every kind with
 * every rule name, and Store_keeps_the_rule opens a store of that kind and runs the rule on it.
 * The rules see only IKeyValueStore and start with an empty store, so an entry added to the table
 * is checked on all four kinds without further code.
 */
namespace Ember.Tests.Storage;

/// <summary>The rules every key-value store keeps, run against the in-memory, the SQLite and the game's safe store alike.</summary>
public sealed class KeyValueStoreBehaviourTests : IDisposable
{
    /// <summary>
    /// Keyed by name because the theory data carries only strings; the delegate is looked up when
    /// the test runs. The rules are static and cannot reach the folder or other state of the test
    /// instance.
    /// </summary>
    static readonly Dictionary<string, Action<IKeyValueStore>> _cases = new()
    {
        ["ints round-trip, extremes included"] = store =>
        {
            // Every value goes to the same key, so each write also has to replace the one before.
            // The default 7 is not in the list, so a lost value cannot pass for a stored one.
            foreach (var value in new[] { 0, 1, -1, 42, int.MinValue, int.MaxValue })
            {
                store.SetInt("n", value);
                Assert.Equal(value, store.GetInt("n", 7));
            }
        },
        ["texts round-trip, empty and odd ones included"] = store =>
        {
            // The quotes and the SQL fragment would break a store that pasted text into its
            // statements, and the NUL would cut short one that treated text as zero-terminated.
            var texts = new[] { "", "hello", "Ünïcödé ✓ 日本", "it's \"quoted\"", "'); DROP TABLE entries; --",
                "line\nbreak\0nul", new string('x', 100_000) };
            foreach (var text in texts)
            {
                store.SetString("t", text);
                Assert.Equal(text, store.GetString("t", "default"));
            }
        },
        ["a write overwrites the same kind"] = store =>
        {
            store.SetInt("n", 1);
            store.SetInt("n", 2);
            store.SetString("t", "a");
            store.SetString("t", "b");
            Assert.Equal(2, store.GetInt("n", 0));
            Assert.Equal("b", store.GetString("t", ""));
        },
        ["a write of the other kind replaces the value"] = store =>
        {
            // A key holds one value of one kind: once the int is written, the old text must be
            // gone, not hidden beside it. The second half checks the other direction.
            store.SetString("k", "text");
            store.SetInt("k", 5);
            Assert.Equal(5, store.GetInt("k", -1));
            Assert.Equal("default", store.GetString("k", "default"));

            store.SetString("k", "again");
            Assert.Equal("again", store.GetString("k", "default"));
            Assert.Equal(-1, store.GetInt("k", -1));
        },
        ["reading as the other kind gives the default and changes nothing"] = store =>
        {
            store.SetInt("n", 3);
            // The text looks like a number on purpose: GetInt must give -9 rather than parse it to
            // 3.
            store.SetString("t", "3");
            Assert.Equal("none", store.GetString("n", "none"));
            Assert.Equal(-9, store.GetInt("t", -9));
            Assert.Equal(3, store.GetInt("n", 0));
            Assert.Equal("3", store.GetString("t", ""));
        },
        ["a missing key gives the defaults"] = store =>
        {
            Assert.False(store.HasKey("missing"));
            Assert.Equal(11, store.GetInt("missing", 11));
            Assert.Equal("fallback", store.GetString("missing", "fallback"));
        },
        ["HasKey sees both kinds, zero and empty included"] = store =>
        {
            store.SetInt("zero", 0);
            store.SetString("empty", "");
            // Presence depends on the key, not on the value, so 0 and "" count as set.
            Assert.True(store.HasKey("zero"));
            Assert.True(store.HasKey("empty"));
            Assert.Equal("", store.GetString("empty", "default"));
        },
        ["keys are exact: case, spaces and the empty key are distinct"] = store =>
        {
            store.SetInt("Level", 1);
            store.SetInt("level", 2);
            store.SetInt("level ", 3);
            // The empty string is an ordinary key, unlike null, which is refused.
            store.SetInt("", 4);
            Assert.Equal(1, store.GetInt("Level", 0));
            Assert.Equal(2, store.GetInt("level", 0));
            Assert.Equal(3, store.GetInt("level ", 0));
            Assert.Equal(4, store.GetInt("", 0));
            Assert.False(store.HasKey("LEVEL"));
        },
        ["DeleteKey removes that key only, and a missing key is no error"] = store =>
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.DeleteKey("a");
            store.DeleteKey("never-set");
            Assert.False(store.HasKey("a"));
            // A deleted key reads like one never set: the caller's default comes back.
            Assert.Equal(0, store.GetInt("a", 0));
            Assert.Equal("two", store.GetString("b", ""));
        },
        ["DeleteAll erases every key and the store goes on working"] = store =>
        {
            for (var i = 0; i < 20; i++)
            {
                store.SetInt($"n{i}", i);
                store.SetString($"t{i}", $"v{i}");
            }

            store.DeleteAll();
            for (var i = 0; i < 20; i++)
            {
                Assert.False(store.HasKey($"n{i}"));
                Assert.False(store.HasKey($"t{i}"));
            }

            store.SetInt("after", 1);
            Assert.Equal(1, store.GetInt("after", 0));
        },
        ["null keys and texts are refused"] = store =>
        {
            Assert.Throws<ArgumentNullException>(() => store.GetInt(null!, 0));
            Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 0));
            Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
            Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
            // The refused SetString must not leave a key behind.
            Assert.False(store.HasKey("k"));
        },
    };

    /// <summary>
    /// xUnit builds a new instance for each case, so no case finds a store.db left by another.
    /// </summary>
    readonly TempFolder _folder = new();

    /// <summary>
    /// Four kinds times eleven rules gives 44 separate cases, so a failure names both the store and
    /// the rule.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "memory", "sqlite", "safe", "safe in memory" })
        {
            foreach (var name in _cases.Keys)
            {
                data.Add(kind, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Store_keeps_the_rule(string kind, string rule)
    {
        // Has to happen before Open: SQLite puts its journal beside the database under this name,
        // and a folder there stops it.
        if (kind == "safe in memory")
        {
            // The game's store after its file failed: the same rules hold in memory.
            Directory.CreateDirectory(_folder["store.db-journal"]);
        }
        using IKeyValueStore store = kind switch
        {
            "memory" => new MemoryKeyValueStore(),
            "sqlite" => SqliteKeyValueStore.Open(_folder["store.db"]),
            _ => SafeKeyValueStore.Open(_folder["store.db"]),
        };
        // Guards the setup: "safe" must really be using its file and "safe in memory" must really
        // have fallen back, or the rule would be checked on the wrong store.
        Assert.Equal(kind == "safe in memory", store is SafeKeyValueStore { InMemory: true });
        _cases[rule](store);
    }

    /// <summary>
    /// Runs after the test method has closed its store, so the file is no longer open when the
    /// folder goes.
    /// </summary>
    public void Dispose() => _folder.Dispose();
}
