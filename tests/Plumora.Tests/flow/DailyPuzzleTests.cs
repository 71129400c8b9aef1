using Ember;

namespace plumora.Tests.flow;

public class DailyPuzzleTests
{
    /// <summary>Half past eleven at night in UTC: already the next day for a player two hours east.</summary>
    static readonly DateTimeOffset LateEvening = new(2027, 3, 10, 23, 30, 0, TimeSpan.Zero);

    /// <summary>A player who has had the welcome gift and was here a moment ago (no coins for time away), on the menu of a launch at <paramref name="now"/>.</summary>
    static TestGame At(MemoryKeyValueStore store, DateTimeOffset now, TimeZoneInfo? zone = null)
    {
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(now));
        return TestGame.AtMenu(store, services: new TestServices { Clock = () => now, TimeZone = zone ?? TimeZoneInfo.Utc });
    }

    /// <summary>From the menu with its grid open: the Daily button, and the board once the puzzle is made and the cover gone.</summary>
    internal static LevelManager OpenDaily(TestGame game)
    {
        game.CloseGrid();
        game.Tap("Daily");
        game.WaitForThreads(() => LevelManager.Instance is { Daily: not null, CurrentState: LevelManager.State.Playing }
            && !SharedUIManager.LoadingPanel!.Showing);
        game.Host.Step();
        return LevelManager.Instance!;
    }

    /// <summary>Wins the open puzzle, and Continue goes back to the menu (grid open again).</summary>
    internal static void WinAndContinue(TestGame game)
    {
        game.Solve();
        var panel = Game.UIManager.Instance!._levelCompletePanel;
        game.Host.RunUntil(() => panel.CurrentShowState == ShowState.Show, 5);
        game.Tap("Continue");
        game.WaitForMenu();
        game.WaitForGrid();
    }

    static string Note() => GameObject.Find("Daily")!.GetComponent<MainMenu.DailyButton>()!._note.text;

    [Fact]
    public void The_daily_button_opens_the_puzzle_of_the_players_own_date()
    {
        using var game = At(new MemoryKeyValueStore(), LateEvening, TestServices.Zone(2));

        var board = OpenDaily(game);

        var day = new DateOnly(2027, 3, 11);
        Assert.Equal(day, board.Daily!.Day);
        Assert.Equal(LevelHash.Of([DailyLevel.Make(day).Level]), LevelHash.Of([board.Level]));
        Assert.Equal(DailyLevel.Make(day).Par, board.Daily.Par);
        var bar = GameObject.Find("GamePlayPanel")!.GetComponent<GamePlayPanel>()!;
        Assert.Equal("Daily 11 Mar", bar._lvlTxt.text);
        Assert.Equal($"Par {board.Daily.Par}", bar._parTxt!.text);
        Assert.Null(GameObject.Find("Skip"));
    }

    [Fact]
    public void D_opens_it_too_and_a_restart_keeps_the_days_puzzle()
    {
        using var game = At(new MemoryKeyValueStore(), LateEvening);
        game.CloseGrid();

        game.Host.KeyPress(KeyCode.D);
        game.WaitForThreads(() => LevelManager.Instance is { Daily: not null } && !SharedUIManager.LoadingPanel!.Showing);
        game.Host.Step();
        var level = LevelHash.Of([LevelManager.Instance!.Level]);
        game.TapHolder(0);
        game.Host.KeyPress(KeyCode.R);
        game.Host.RunUntil(() => LevelManager.Instance is { Pours: 0, CurrentState: LevelManager.State.Playing }, 5);

        Assert.Equal(new DateOnly(2027, 3, 10), LevelManager.Instance!.Daily!.Day);
        Assert.Equal(level, LevelHash.Of([LevelManager.Instance.Level]));
    }

    [Fact]
    public void The_days_win_pays_its_coins_once_and_wins_no_level_of_a_mode()
    {
        var store = new MemoryKeyValueStore();
        using var game = At(store, LateEvening);
        var coins = ResourceManager.Coins;
        var normal = ResourceManager.GetCompletedLevel(GameMode.Normal);
        OpenDaily(game);

        game.Solve();

        Assert.Equal(coins + 100, ResourceManager.Coins);
        Assert.Equal("100" + RewardPage.AddedText, ToastHandler.Instance!.Showing);
        Assert.Equal(normal, ResourceManager.GetCompletedLevel(GameMode.Normal));
        // Its stars are shown on the panel but kept for no level of a mode, and the coins are the day's, not the stars'.
        var win = LevelManager.Instance!.LastWin!;
        Assert.Equal((DailyLevel.Make(new DateOnly(2027, 3, 10)).Par, 100), (win.Par, win.Coins));
        Assert.InRange(win.Stars, 1, 3);
        Assert.Equal("", store.GetString(LevelResults.StarsKey(GameMode.Normal), ""));
        var panel = Game.UIManager.Instance!._levelCompletePanel;
        game.Host.RunUntil(() => panel.CurrentShowState == ShowState.Show, 5);
        game.Tap("Continue");
        game.WaitForMenu();
        game.WaitForGrid();
        Assert.Equal("Won · streak 1", Note());

        // The same day's puzzle again: a win, but no more coins.
        OpenDaily(game);
        WinAndContinue(game);
        Assert.Equal(coins + 100, ResourceManager.Coins);
        Assert.Equal(1, DailyStreak.Best);
        // The menu's continue still goes on from the modes' levels, not from the day's puzzle.
        game.Continue();
        game.WaitForBoard(GameMode.Easy, 1);
        Assert.Null(LevelManager.Instance!.Daily);
    }

    [Fact]
    public void The_streak_survives_relaunches_breaks_after_a_missed_day_and_a_clock_set_back_pays_nothing()
    {
        var store = new MemoryKeyValueStore();
        var day1 = new DateTimeOffset(2027, 5, 1, 10, 0, 0, TimeSpan.Zero);
        foreach (var (now, streak) in new[] { (day1, 1), (day1.AddDays(1).AddHours(12), 2) })
        {
            using var game = At(store, now);
            OpenDaily(game);
            WinAndContinue(game);
            Assert.Equal($"Won · streak {streak}", Note());
        }
        using (var next = At(store, day1.AddDays(2)))
        {
            Assert.Equal("Streak 2", Note());
        }
        // A day missed: the streak is broken, its best kept.
        using (var late = At(store, day1.AddDays(3)))
        {
            Assert.Equal(DailyButtonNew, Note());
            Assert.Equal(0, DailyStreak.Current(DailyPuzzle.Today));
            var coins = ResourceManager.Coins;
            OpenDaily(late);
            WinAndContinue(late);
            Assert.Equal(coins + 100, ResourceManager.Coins);
            Assert.Equal("Won · streak 1", Note());
            Assert.Equal(2, DailyStreak.Best);
        }
        // The clock set back a day: that day's puzzle was never won, yet it pays nothing and the streak stays.
        using var back = At(store, day1.AddDays(2));
        var before = ResourceManager.Coins;
        OpenDaily(back);
        WinAndContinue(back);
        Assert.Equal(before, ResourceManager.Coins);
        Assert.Equal(1, DailyStreak.Current(DateOnly.FromDateTime(day1.AddDays(3).Date)));
        Assert.Equal(2, DailyStreak.Best);
    }

    const string DailyButtonNew = MainMenu.DailyButton.NewText;

    [Fact]
    public void The_day_turns_at_the_players_midnight_while_the_menu_shows()
    {
        var store = new MemoryKeyValueStore();
        using var game = At(store, LateEvening);
        OpenDaily(game);
        WinAndContinue(game);
        Assert.Equal("Won · streak 1", Note());

        game.Services.Clock = () => LateEvening.AddHours(1);
        game.Host.Advance(1.5);

        Assert.Equal("Streak 1", Note());
        var coins = ResourceManager.Coins;
        var board = OpenDaily(game);
        Assert.Equal(new DateOnly(2027, 3, 11), board.Daily!.Day);
        game.Solve();
        Assert.Equal(coins + 100, ResourceManager.Coins);
        Assert.Equal(2, DailyStreak.Current(new DateOnly(2027, 3, 11)));
    }

    [Theory]
    [InlineData(", \"_dailyPuzzleCoins\": 40", 40)]
    [InlineData("", 100)]
    public void The_days_coins_come_from_the_settings_or_their_default(string entry, int paid)
    {
        using var data = new DataFolder();
        File.WriteAllText(data.SettingsFile, "{ \"_iosAppId\": \"1\", \"_privatePolicySetting\": { \"enable\": false, \"url\": \"\" }" + entry + " }");
        var store = new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        using var game = TestGame.Launch(store, assetsDirectory: data.Path);
        game.Agree();
        game.WaitForGrid();
        var coins = ResourceManager.Coins;
        OpenDaily(game);

        game.Solve();

        Assert.Equal(coins + paid, ResourceManager.Coins);
    }

    [Fact]
    public void A_negative_amount_of_daily_coins_stops_the_start_naming_the_key()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.SettingsFile, "{ \"_iosAppId\": \"1\", \"_privatePolicySetting\": { \"enable\": false, \"url\": \"\" }, \"_dailyPuzzleCoins\": -5 }");

        var e = Assert.Throws<ConfigFileException>(() => TestGame.Launch(assetsDirectory: data.Path));

        Assert.Contains("GameSettings", e.Message);
        Assert.Contains("_dailyPuzzleCoins", e.Message);
    }
}
