using System.Diagnostics;

namespace Ember.Tests.Storage;

/// <summary>
/// A game killed right after a write keeps the value: a real child process writes, says so, and is killed while it
/// still holds the store open.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    static readonly TimeSpan _patience = TimeSpan.FromMinutes(2);

    readonly TempFolder _folder = new();

    [Fact]
    public async Task A_process_killed_right_after_a_write_keeps_the_value()
    {
        var storePath = _folder["store.db"];
        var probe = await StoreProbe.BuildAsync();

        using var child = StoreProbe.Start(StoreProbe.Dotnet(), probe, storePath, "Easy_level", "37", "kept text");
        try
        {
            using var timeout = new CancellationTokenSource(_patience);
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.True(line == "written", $"the probe said '{line}' instead of 'written': {await ErrorsOf(child)}");
            // The child never closed the store, yet its writes are in the main file: no log or journal holds them.
            Assert.False(File.Exists(storePath + "-wal"));
            Assert.False(File.Exists(storePath + "-journal"));

            // A second copy of the game, running beside the first, sees its writes and can write too.
            using var beside = SqliteKeyValueStore.Open(storePath);
            Assert.Equal(37, beside.GetInt("Easy_level", 0));
            beside.SetInt("coins", 5);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }

        using var store = SqliteKeyValueStore.Open(storePath);
        Assert.Equal(37, store.GetInt("Easy_level", 0));
        Assert.Equal("kept text", store.GetString("Easy_level.text", ""));
        Assert.Equal(5, store.GetInt("coins", 0));
    }

    [Fact]
    public async Task Hundreds_of_kills_during_play_on_one_store_lose_nothing()
    {
        // The probe wins level after level on one store and is killed at a random moment, 200 times; after each kill
        // the store must hold every level it acknowledged, whole, and be sound.
        var probe = await StoreProbe.BuildAsync();
        using var trial = StoreProbe.Start(StoreProbe.Dotnet(), probe, "trial", _folder["trial"], "rollback", "200");
        var output = trial.StandardOutput.ReadToEndAsync();
        var errors = trial.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        await trial.WaitForExitAsync(timeout.Token);
        var report = await output;
        Assert.True(trial.ExitCode == 0, $"{report}\n{await errors}");
        Assert.Contains("200 kills", report);
        Assert.Contains("lost 0, only in the log 0,", report);
        Assert.Contains("damaged 0, inconsistent 0", report);
    }

    static async Task<string> ErrorsOf(Process child)
    {
        if (!child.HasExited)
        {
            return "(still running)";
        }

        return await child.StandardError.ReadToEndAsync();
    }

    public void Dispose() => _folder.Dispose();
}
