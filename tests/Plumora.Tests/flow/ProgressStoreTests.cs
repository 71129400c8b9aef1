/*
 * Checks what the game keeps between runs: completed levels, the sound switch, the rating
 * threshold, the game count and the coins, along with the level lists that progress is measured
 * against. Most tests launch the game on a store file in a temporary folder, a new one for each
 * test since xUnit builds the class anew, and drive the static managers directly. Where a test
 * looks at the store file after play, it closes the host first so that the game has let go of it.
 * One test puts a counting store round the file instead, to see when a write happens.
 */
using Ember;

namespace plumora.Tests.flow;

public sealed class ProgressStoreTests : IDisposable
{
    static readonly GameMode[] Modes = [GameMode.Easy, GameMode.Normal, GameMode.Hard];

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    string StoreFile => _data[PlumoraApp.StoreFileName];

    // The game as launched: it opens its SQLite file in the data folder and closes it with the host.
    GameHost Launch()
    {
        return TestGame.Launch(dataDirectory: _data.Path).Host;
    }

    [Fact]
    public void A_fresh_install_opens_level_one_of_every_mode_with_the_sound_on()
    {
        using (Launch())
        {
            foreach (var mode in Modes)
            {
                Assert.Equal(0, ResourceManager.GetCompletedLevel(mode));
                Assert.Equal(1, ResourceManager.GetLevel(mode).no);
                Assert.False(ResourceManager.IsLevelLocked(mode, 1));
                Assert.True(ResourceManager.IsLevelLocked(mode, 2));
            }
            Assert.True(AudioManager.IsSoundEnable);
            Assert.False(RatingButton.Rated);
            Assert.Equal(5, RatingPopUp.NEXT_MIN_COUNT);
            Assert.False(RatingPopUp.Available);
            Assert.Equal(0, GameManager.TOTAL_GAME_COUNT);
            Assert.Equal(0, ResourceManager.Coins);
        }
        // Checked after the host is closed: a run in which nothing was played still leaves a store
        // file behind.
        Assert.True(File.Exists(StoreFile));
    }

    [Theory]
    [InlineData(GameMode.Easy)]
    [InlineData(GameMode.Normal)]
    [InlineData(GameMode.Hard)]
    public void Completing_a_level_never_lowers_the_progress_and_opens_the_next_one(GameMode mode)
    {
        using (Launch())
        {
            // Completing 5 and then 3 keeps 5, and only the 6 raises it, so replaying an old level
            // costs the player nothing.
            ResourceManager.CompleteLevel(mode, 5);
            ResourceManager.CompleteLevel(mode, 3);
            Assert.Equal(5, ResourceManager.GetCompletedLevel(mode));
            ResourceManager.CompleteLevel(mode, 6);
            Assert.Equal(6, ResourceManager.GetCompletedLevel(mode));

            // With 6 completed, 7 is next and open while 8 is locked: a level is locked when its
            // number is above completed + 1.
            Assert.Equal(7, ResourceManager.GetLevel(mode).no);
            Assert.False(ResourceManager.IsLevelLocked(mode, 7));
            Assert.True(ResourceManager.IsLevelLocked(mode, 8));
            Assert.False(ResourceManager.IsLevelLocked(mode, 1));
            foreach (var other in Modes.Where(m => m != mode))
            {
                Assert.Equal(0, ResourceManager.GetCompletedLevel(other)); // the modes never share a key
            }
        }
        using var file = SqliteKeyValueStore.Open(StoreFile);
        // The default of -1 can't be mistaken for progress, so a missing key fails too. The key is
        // built from the enum member's name, so renaming a member changes the key expected here.
        Assert.Equal(6, file.GetInt($"{mode}_Level_Complete", -1));
    }

    [Theory]
    [InlineData(GameMode.Easy)]
    [InlineData(GameMode.Normal)]
    [InlineData(GameMode.Hard)]
    public void Levels_are_looked_up_by_number_within_the_mode(GameMode mode)
    {
        using var host = Launch();
        var n = ResourceManager.GetLevels(mode).Count;
        Assert.True(n >= 40, $"{mode} ships {n} levels");

        Assert.Equal(n, ResourceManager.GetLevel(mode, n).no);
        Assert.Equal(1, ResourceManager.GetLevel(mode, 1).no);
        // A number outside 1 to n doesn't throw. It gives a level with no 0 and a null map, which
        // a caller has to check for.
        foreach (var missing in new[] { n + 1, 0, -1 })
        {
            var level = ResourceManager.GetLevel(mode, missing);
            Assert.Equal(0, level.no);
            Assert.Null(level.map);
        }
        Assert.True(ResourceManager.HasLevel(mode, n));
        Assert.False(ResourceManager.HasLevel(mode, n + 1));
        // HasLevel is true for 0 although GetLevel has no map for it, so a true answer alone
        // doesn't promise a playable level.
        Assert.True(ResourceManager.HasLevel(mode, 0));

        ResourceManager.CompleteLevel(mode, n);
        Assert.Equal(0, ResourceManager.GetLevel(mode).no); // every level done: nothing next
        // A lower number after the last level must not reopen the mode: the completed level stays
        // n and doesn't fall to 12.
        ResourceManager.CompleteLevel(mode, 12);
        Assert.Equal(n, ResourceManager.GetCompletedLevel(mode));
    }

    [Fact]
    public void The_levels_of_a_mode_come_from_its_own_file_in_order()
    {
        using var host = Launch();
        foreach (var mode in Modes)
        {
            var levels = ResourceManager.GetLevels(mode);
            // The numbers run from 1 to Count without a gap, so level no sits at index no - 1.
            Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.no));
            var file = LevelFileReader.ReadFile(Path.Combine(AppContext.BaseDirectory, "data", "levels", $"{mode}.json"),
                LiquidPalette.Count, ResourceManager.HolderCapacity);
            // The last map is compared element by element, which ties the list to the file named
            // after its mode.
            Assert.Equal(file.levels![^1].map!.Select(c => c.ToList()), levels[^1].map!.Select(c => c.ToList()));
        }
    }

    [Fact]
    public void The_sound_switch_writes_only_when_it_changes()
    {
        // The test opens the store itself so that it can count the writes. The launch has to get
        // this same instance, or the count would say nothing about the game.
        var store = new CountingStore(SqliteKeyValueStore.Open(StoreFile));
        using var game = TestGame.Launch(store: store, dataDirectory: _data.Path);
        var host = game.Host;
        var raised = new List<bool>();
        AudioManager.SoundStateChanged += raised.Add;
        // The launch may already have written, so only the difference from here on counts.
        var writes = store.Writes;

        AudioManager.IsSoundEnable = true; // already on
        Assert.Equal(writes, store.Writes);
        Assert.Empty(raised);

        AudioManager.IsSoundEnable = false;
        Assert.Equal(writes + 1, store.Writes);
        Assert.Equal([false], raised);
        // Off is stored as 0; a default of -1 would give away a key that was not written.
        Assert.Equal(0, store.GetInt("IsSoundEnable", -1));
        // Off a second time raises nothing, so the list still holds a single false.
        AudioManager.IsSoundEnable = false;
        Assert.Equal([false], raised);

        AudioManager.IsSoundEnable = true;
        Assert.Equal([false, true], raised);
        Assert.Equal(1, store.GetInt("IsSoundEnable", -1));

        // Only exactly 1 is on: anything else stored reads as off, and setting off again writes nothing.
        store.SetInt("IsSoundEnable", 2);
        // Counted afresh, because the SetInt above went through the same store.
        writes = store.Writes;
        Assert.False(AudioManager.IsSoundEnable);
        AudioManager.IsSoundEnable = false;
        Assert.Equal(writes, store.Writes);
        Assert.Equal(2, store.GetInt("IsSoundEnable", -1));
        // For a stored 2 both defaults give false: the default only answers for a missing key.
        Assert.False(PrefManager.GetBool("IsSoundEnable", true));
        Assert.False(PrefManager.GetBool("IsSoundEnable", false));
        store.Dispose();
    }

    [Fact]
    public void Booleans_are_stored_as_one_and_zero()
    {
        using var host = Launch();
        Assert.True(PrefManager.GetBool("Missing", true));
        Assert.False(PrefManager.GetBool("Missing", false));
        PrefManager.SetBool("Flag", true);
        // Read back as an int with a default of -1, so that a stored 0 and a missing key can be
        // told apart.
        Assert.Equal(1, PrefManager.GetInt("Flag", -1));
        PrefManager.SetBool("Flag", false);
        Assert.Equal(0, PrefManager.GetInt("Flag", -1));
        Assert.True(PrefManager.HasKey("Flag"));

        PrefManager.SetString("Text", "hello");
        Assert.Equal("hello", PrefManager.GetString("Text", ""));
        // Clear drops both kinds of value, the int behind Flag and the string behind Text.
        PrefManager.Clear();
        Assert.False(PrefManager.HasKey("Flag"));
        Assert.False(PrefManager.HasKey("Text"));
    }

    [Fact]
    public void The_rating_pop_up_waits_for_more_games_than_the_threshold()
    {
        using var host = Launch();
        GameManager.TOTAL_GAME_COUNT = 12;
        Assert.True(RatingPopUp.Available); // 12 games played, more than the first threshold of 5

        // What the pop-up's "later" does: wait for fifty more games.
        RatingPopUp.NEXT_MIN_COUNT = GameManager.TOTAL_GAME_COUNT + RatingPopUp.MIN_GAME_COUNT_AFTER_LATER;
        Assert.Equal(62, PrefManager.GetInt("Rating_NEXT_MIN_COUNT", -1));
        Assert.False(RatingPopUp.Available);
        GameManager.TOTAL_GAME_COUNT = 62;
        Assert.False(RatingPopUp.Available); // the comparison is strict
        GameManager.TOTAL_GAME_COUNT = 63;
        Assert.True(RatingPopUp.Available);

        RatingButton.Rated = true;
        Assert.Equal(1, PrefManager.GetInt("Rated", -1));
        // A rating outweighs the count: 63 is still above 62, yet the pop-up stays away.
        Assert.False(RatingPopUp.Available);
        // As with the sound, only a stored 1 counts as true. A 2 reads as not rated, and the
        // pop-up is due again.
        PrefManager.SetInt("Rated", 2);
        Assert.False(RatingButton.Rated);
        Assert.True(RatingPopUp.Available);
    }

    [Fact]
    public void Coins_are_written_before_the_change_is_announced()
    {
        using var host = Launch();
        var seen = new List<(int Raised, int Stored)>();
        // The handler reads the store while the event is being raised. If the write came after the
        // event, Stored would still hold the value from before.
        ResourceManager.CoinsChanged += v => seen.Add((v, PrefManager.GetInt("Coins", -1)));
        ResourceManager.Coins = 40;
        // Unlike the sound switch, setting the same value again is announced again.
        ResourceManager.Coins = 40;
        Assert.Equal([(40, 40), (40, 40)], seen);
    }

    [Fact]
    public void What_was_stored_survives_closing_and_reopening_the_game()
    {
        // The values differ from those of a fresh install, such as 80 against 5 for the threshold,
        // so one that got lost on closing can't pass by chance.
        using (Launch())
        {
            ResourceManager.CompleteLevel(GameMode.Normal, 4);
            AudioManager.IsSoundEnable = false;
            GameManager.TOTAL_GAME_COUNT = 30;
            RatingPopUp.NEXT_MIN_COUNT = 80;
            RatingButton.Rated = true;
            ResourceManager.Coins = 25;
        }
        using (Launch())
        {
            Assert.Equal(4, ResourceManager.GetCompletedLevel(GameMode.Normal));
            Assert.Equal(5, ResourceManager.GetLevel(GameMode.Normal).no);
            Assert.Equal(0, ResourceManager.GetCompletedLevel(GameMode.Easy));
            Assert.False(AudioManager.IsSoundEnable);
            Assert.Equal(30, GameManager.TOTAL_GAME_COUNT);
            Assert.Equal(80, RatingPopUp.NEXT_MIN_COUNT);
            Assert.True(RatingButton.Rated);
            Assert.Equal(25, ResourceManager.Coins);
        }
    }

    [Fact]
    public void A_won_level_is_in_the_file_when_the_game_closes()
    {
        using (var host = Launch())
        {
            PlumoraApp.OpenLevel(GameMode.Easy, 1);
            // The steps let the change to the board happen; LevelManager.Instance is read only
            // after them.
            host.Step(2);
            var solution = Solver.Solve(LevelManager.Instance!.Level, ResourceManager.HolderCapacity);
            var board = LevelManager.Instance!;
            foreach (var pour in solution.Pours)
            {
                // A pour is two clicks, source and then target. The next pour waits until
                // IsTransfer has dropped, so that pours don't overlap.
                board.OnClickHolder(board.Holders[pour.From]);
                host.Advance(0.25);
                board.OnClickHolder(board.Holders[pour.To]);
                host.RunUntil(() => !board.IsTransfer, 3);
            }
            Assert.Equal(LevelManager.State.Over, board.CurrentState);
        }
        // The test makes no save call of its own, so the win must have reached the file through
        // play or through closing the host.
        using var file = SqliteKeyValueStore.Open(StoreFile);
        Assert.Equal(1, file.GetInt("Easy_Level_Complete", 0));
        Assert.Equal(1, file.GetInt("TOTAL_GAME_COUNT", 0));
    }
}
