using Ember;
using plumora.Tests.flow;

namespace plumora.Tests.engagement;

public class StatisticsPageTests
{
    static StatisticsPage Page => StatisticsPage.instance!;

    static string Value(string row) => Page.Values[Array.IndexOf(StatisticsPage.Rows, row)].text;

    /// <summary>
    /// A level won with a hint, and time on the board: the counters are in the store while the game runs (at most a
    /// flush's time behind) and whole once it closes; the next launch's page shows them with the day's puzzle won.
    /// </summary>
    [Fact]
    public void The_page_shows_what_was_played_over_relaunches()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        int pours;
        using (var game = TestGame.AtLevel(GameMode.Easy, 1, store))
        {
            ResourceManager.Coins = 100;
            game.Host.KeyPress(KeyCode.H);
            game.WaitForThreads(() => LevelManager.Instance!.GetComponent<HintMarks>()!.Shown != null);
            game.Solve();
            pours = LevelManager.Instance!.Pours;
            game.Host.Advance(45);
            // Written now and then while the game runs: at most one flush behind.
            Assert.InRange(store.GetInt(PlayStats.SecondsKey, 0), 45 - PlayClock.FlushSeconds, 60);
        }
        var played = store.GetInt(PlayStats.SecondsKey, 0);
        Assert.InRange(played, 45, 60);
        Assert.Equal(pours, store.GetInt(PlayStats.PoursKey, 0));
        Assert.Equal(1, store.GetInt(PlayStats.HintsKey, 0));

        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(TestServices.T0));
        using var again = TestGame.AtMenu(store);
        var board = DailyPuzzleTests.OpenDaily(again);
        DailyPuzzleTests.WinAndContinue(again);
        pours += board.Pours;
        again.CloseGrid();
        again.Tap("Statistics");

        Assert.True(Page.IsOpen);
        var stars = LevelResults.TotalStars(GameMode.Easy);
        Assert.InRange(stars, 1, 3);
        Assert.Equal($"1 of 200 won, {stars} stars", Value("Easy"));
        // The day's puzzle is no level of a mode, and its stars are kept nowhere.
        Assert.Equal("0 of 400 won, 0 stars", Value("Normal"));
        Assert.Equal(pours.ToString(System.Globalization.CultureInfo.InvariantCulture), Value("Pours made"));
        Assert.Equal("1", Value("Hints used"));
        Assert.Equal("1 day (best 1)", Value("Daily streak"));
        Assert.Equal(StatisticsPage.Duration(PlayStats.SecondsPlayed), Value("Time played"));
        Assert.True(PlayStats.SecondsPlayed > played);
    }

    [Fact]
    public void S_opens_the_page_and_Escape_Enter_and_its_buttons_close_it()
    {
        using var game = Menu.ReturningPlayer();
        game.CloseGrid();

        foreach (var close in new Action[]
        {
            () => game.Host.KeyPress(KeyCode.Escape),
            () => game.Host.KeyPress(KeyCode.Enter),
            () => game.Tap(Page._page.transform.Find("PopUp/Card/Close")!),
            () => game.Tap(Page._page.transform.Find("PopUp/Card/Done")!),
        })
        {
            game.Host.KeyPress(KeyCode.S);
            Assert.True(Page.IsOpen);
            game.Host.RunUntil(() => !Tweener.IsTweening(Page.PopUp.transform), 2);
            close();
            Assert.False(Page.IsOpen);
        }
        // Escape closed the page, not the menu behind it: no question about leaving the game.
        Assert.False(ExitPopUp.instance!.PopUp_NoAd.activeSelf);
    }

    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(60, "1 min")]
    [InlineData(3599, "59 min")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(90061, "25 h 01 min")]
    public void Time_played_reads_in_the_largest_whole_units(int seconds, string text)
    {
        Assert.Equal(text, StatisticsPage.Duration(seconds));
    }
}
