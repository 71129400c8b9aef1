/*
 * Closes and relaunches the game on one key-value store to see when a gift's mark or stamp is
 * written. ReturningPlayer seeds the store, Launch opens the menu on it at a chosen time, and
 * disposing the game stands for the player closing it. Each test leaves a gift unclaimed, finds it
 * offered again, claims it and finds it gone. The pages are reached through static instances, so
 * one game is disposed before the next is launched.
 */
using Ember;

namespace plumora.Tests.engagement;

/// <summary>A gift counts as taken only once its coins are credited: a page left or a game closed before offers it again.</summary>
public sealed class GiftTakenTests
{
    static readonly DateTimeOffset T0 = TestServices.T0;

    /// <summary>A launch on the store at the clock's reading, on the menu, past the consent panel (a gift page may be up).</summary>
    static TestGame Launch(MemoryKeyValueStore store, DateTimeOffset now)
    {
        // The clock stands still at the given reading, however far the host is advanced
        // afterwards.
        var game = TestGame.Launch(store, services: new TestServices { Clock = () => now });
        game.Agree();
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Both ages count back from T0, so they are exact for a launch at T0 and grow with a later
    /// one. The welcome mark is set so that the welcome gift does not open as well.
    /// </summary>
    static MemoryKeyValueStore ReturningPlayer(double hoursAway, double dailyHoursAgo)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(T0.AddHours(-hoursAway)));
        store.SetString(DateController.DailyGiftKey, TimeStamp.Write(T0.AddHours(-dailyHoursAgo)));
        return store;
    }

    [Fact]
    public void A_welcome_gift_not_claimed_before_the_game_closes_opens_again_at_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        using (var game = Launch(store, T0))
        {
            Assert.True(WelcomeGiftPage.instance!.IsOpen);
        }
        // Read from the store itself, since the game is closed: seeing the page has left neither
        // its mark nor any coins.
        Assert.False(store.HasKey(WelcomeGiftPage.ShownKey));
        Assert.Equal(0, store.GetInt(ResourceManager.CoinsKey, 0));

        using (var game = Launch(store, T0.AddMinutes(5)))
        {
            var page = WelcomeGiftPage.instance!;
            Assert.True(page.IsOpen);
            RewardGame.Press(game, page.ClaimBtn);
            Assert.Equal(500, ResourceManager.Coins);
        }
        using (var game = Launch(store, T0.AddMinutes(10)))
        {
            Assert.False(WelcomeGiftPage.instance!.IsOpen);
            Assert.Equal(500, ResourceManager.Coins);
        }
    }

    [Fact]
    public void Coins_for_the_time_away_not_claimed_before_the_game_closes_are_offered_again()
    {
        // Three hours away are worth 600, while a daily gift taken an hour ago is not due yet.
        var store = ReturningPlayer(hoursAway: 3, dailyHoursAgo: 1);
        var stamp = store.GetString(DateController.OfflineEarningsKey, "");
        using (var game = Launch(store, T0))
        {
            var page = OfflineEarningsPage.Instance!;
            Assert.True(page.IsOpen);
            Assert.Equal("600", page.CoinsTxt.text);
            game.Host.Advance(1);
        }
        // The close leaves the stamp as it was while the coins were on screen.
        Assert.Equal(stamp, store.GetString(DateController.OfflineEarningsKey, ""));

        // The stamp still reads three hours before T0, so the time away is now 3 h 10 min. That is
        // still three whole hours, and the offer stays at 600.
        using (var game = Launch(store, T0.AddMinutes(10)))
        {
            var page = OfflineEarningsPage.Instance!;
            Assert.True(page.IsOpen);
            Assert.Equal("600", page.CoinsTxt.text);
            RewardGame.Press(game, page.Claim);
            Assert.Equal(600, ResourceManager.Coins);
        }
        // The claim has moved the stamp on, so less than one whole hour has passed and nothing is
        // offered.
        using (var game = Launch(store, T0.AddMinutes(20)))
        {
            Assert.False(OfflineEarningsPage.Instance!.IsOpen);
            Assert.Equal(600, ResourceManager.Coins);
        }
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("close button")]
    [InlineData("window")]
    public void A_daily_gift_left_before_the_claim_is_offered_again(string how)
    {
        // Half an hour is too short for offline coins, so that page stays shut, while 25 hours are
        // past the day the daily gift needs.
        var store = ReturningPlayer(hoursAway: 0.5, dailyHoursAgo: 25);
        // Not a using declaration, because the window case puts a second game in this variable.
        // The finally block disposes whichever game it holds at the end.
        var game = Launch(store, T0);
        try
        {
            game.WaitForGrid();
            game.CloseGrid();
            var button = GameObject.FindObjectOfType<DailyGiftButton>()!;
            var page = DailyGiftPage.Instance!;
            game.Tap(button);
            Assert.True(page.IsOpen);
            if (how == "window")
            {
                // The button and page belong to the game being closed, so both are fetched again
                // from the new one.
                game.Dispose();
                game = Launch(store, T0.AddMinutes(5));
                game.WaitForGrid();
                game.CloseGrid();
                button = GameObject.FindObjectOfType<DailyGiftButton>()!;
                page = DailyGiftPage.Instance!;
            }
            else
            {
                if (how == "Escape")
                {
                    // Once the close button has grown in, Escape does what it does.
                    game.Host.Advance(3.5);
                    game.Host.KeyPress(KeyCode.Escape);
                }
                else
                {
                    RewardGame.Press(game, page.CloseBtn);
                }
                Assert.False(page.IsOpen);
                // Gives the button time to refresh, so that the check below reads its state after
                // the page was left.
                game.Host.Advance(1.1);
            }
            Assert.Equal(0, ResourceManager.Coins);
            Assert.True(button.Lit);
            game.Tap(button);
            Assert.True(page.IsOpen);
            RewardGame.Press(game, page.Claim);
            Assert.Equal(1000, ResourceManager.Coins);
            game.Host.Advance(1.1);
            Assert.False(button.Lit);
        }
        finally
        {
            game.Dispose();
        }
    }
}
