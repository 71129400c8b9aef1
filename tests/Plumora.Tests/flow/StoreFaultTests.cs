/*
 * Breaks the store on purpose and checks that play goes on. A directory placed where SQLite
 * expects a file does the breaking: at the journal's path it stops later writes, at the store's
 * own path it stops the opening. The game then keeps its values in memory for the rest of the run,
 * and StoreNotice tells the player. Each test wins a level after the fault and reads the progress
 * back through ResourceManager.
 */
using Ember;

namespace plumora.Tests.flow;

/// <summary>The game on a store file that cannot be written: it plays on, says so once, and keeps the file as it was.</summary>
public sealed class StoreFaultTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Looked up on each use, so that after another launch it finds the notice of that launch.
    /// </summary>
    static StoreNotice Notice => GameObject.FindObjectOfType<StoreNotice>(includeInactive: true)!;

    static GameObject Strip => Notice._strip;

    [Fact]
    public void A_store_that_fails_in_the_middle_of_a_level_still_ends_the_level_and_says_so_once()
    {
        using (var player = TestGame.Launch(dataDirectory: _data.Path))
        {
            PlumoraApp.OpenLevel(GameMode.Easy, 1);
            player.WaitForBoard(GameMode.Easy, 1);
            Assert.False(Strip.activeSelf);

            // The data folder no longer lets the store make its journal, as when its permissions change.
            Directory.CreateDirectory(_data[PlumoraApp.StoreFileName + "-journal"]);
            player.Solve();
            var complete = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
            player.Host.RunUntil(() => complete.CurrentShowState == ShowState.Show, 2);
            // The win counts for this run although it could not be written to the file.
            Assert.Equal(1, ResourceManager.GetCompletedLevel(GameMode.Easy));
            Assert.True(Strip.activeSelf);
            Assert.Contains("will not be kept", Notice._text.text);

            // Half a second more than the strip's own show time, so that it is surely down when
            // checked.
            player.Host.Advance(StoreNotice.ShowSeconds + 0.5);
            Assert.False(Strip.activeSelf);
            player.Tap(complete.transform.Find("Card/Continue")!);
            player.WaitForBoard(GameMode.Easy, 2);
            player.Solve();
            player.Host.Advance(1);
            Assert.Equal(2, ResourceManager.GetCompletedLevel(GameMode.Easy));
            // The second win can't be written either, but the strip stays down because the player
            // has been told in this run.
            Assert.False(Strip.activeSelf);
        }

        // The next start tries the file again; it holds what it held before the fault.
        Directory.Delete(_data[PlumoraApp.StoreFileName + "-journal"]);
        using var next = TestGame.Launch(dataDirectory: _data.Path);
        next.Host.Advance(1);
        // 0 and not 2: the wins of the faulty run were held in memory only.
        Assert.Equal(0, ResourceManager.GetCompletedLevel(GameMode.Easy));
        Assert.False(Strip.activeSelf);
        // The store works on its file again, so the switch to memory ends with the run in which
        // the fault came up.
        Assert.False(((SafeKeyValueStore)KeyValueStore.Current).InMemory);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_is_told_at_the_start_and_the_game_plays_in_memory()
    {
        Directory.CreateDirectory(_data[PlumoraApp.StoreFileName]);
        using var player = TestGame.AtMenu(dataDirectory: _data.Path);
        Assert.True(Notice.Told);
        player.OpenMode(GameMode.Easy);
        player.Tap(MainMenu.UIManager.Instance!.LevelsPanel.TileOf(1)!);
        player.WaitForBoard(GameMode.Easy, 1);
        player.Solve();
        player.Host.Advance(1);
        Assert.Equal(1, ResourceManager.GetCompletedLevel(GameMode.Easy));
        // The directory that blocks the store is still empty, so the game wrote nothing into it.
        Assert.Empty(Directory.GetFileSystemEntries(_data[PlumoraApp.StoreFileName]));
    }

    [SkippableFact]
    public void On_a_full_disk_the_log_file_goes_quiet_and_the_game_plays_on_in_memory()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var lines = new List<string>();
        Directory.CreateDirectory(_data[PlumoraApp.StoreFileName]);
        // The log file is the program's: on a full disk its first line fails, which used to end the start.
        using var player = TestGame.AtMenu(dataDirectory: _data.Path, beforeStart: () =>
        {
            Log.AddSink(LogFile.File("/dev/full"));
            // This second sink collects what is still logged after the first has failed, which
            // shows that one broken output doesn't silence the others.
            Log.AddSink((_, line) => lines.Add(line));
        });
        Assert.True(Notice.Told);
        // The welcome gift has been paid out, so the start got past both the failed log and the
        // failed store.
        Assert.Equal(AdManager.instance!.WelcomeGiftReward, ResourceManager.Coins);
        Assert.Single(lines, l => l.StartsWith("a log output failed and is switched off", StringComparison.Ordinal));

        player.OpenMode(GameMode.Easy);
        player.Tap(MainMenu.UIManager.Instance!.LevelsPanel.TileOf(1)!);
        player.WaitForBoard(GameMode.Easy, 1);
        player.Solve();
        player.Host.Advance(1);
        Assert.Equal(1, ResourceManager.GetCompletedLevel(GameMode.Easy));
    }
}
