/*
 * Checks what the menu gives a player according to the time: coins for hours away, the daily gift
 * and the welcome gift. Returning launches on a store whose stamps are dated back from T0. Two
 * kinds of time are at work: Services.Clock is the time of day that the stamps are measured
 * against, and the host's Advance runs the game itself. A test that moves the clock must therefore
 * also run the game before it reads the daily button.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class MenuRewardsTests
{
    /// <summary>A returning player whose stamps were written <paramref name="hoursAgo"/> before the clock's now.</summary>
    static TestGame Returning(double hoursAgo, double dailyHoursAgo = 1)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        // The stamps and the game's clock share this one reading, so the time away is exactly the
        // hours asked for. The default daily age of one hour keeps the daily gift from being due.
        var now = TestServices.T0;
        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(now.AddHours(-hoursAgo)));
        store.SetString(DateController.DailyGiftKey, TimeStamp.Write(now.AddHours(-dailyHoursAgo)));
        var game = TestGame.Launch(store: store, services: new TestServices { Clock = () => now });
        game.Agree();
        game.WaitForGrid();
        return game;
    }

    /// <summary>
    /// Hours are cut to whole ones, capped at five and paid at 200 each: 4.99 gives 4 x 200 = 800,
    /// and 7 gives 5 x 200 = 1000. A negative age puts the stamp ahead of the clock, which offers
    /// nothing.
    /// </summary>
    [Theory]
    // hours away, coins offered (null: the page does not open)
    [InlineData(0.5, null)]
    [InlineData(0.999, null)]
    [InlineData(1.0, 200)]
    [InlineData(3.0, 600)]
    [InlineData(4.99, 800)]
    [InlineData(7.0, 1000)]
    [InlineData(100_000.0, 1000)]
    [InlineData(-5.0, null)]
    public void The_first_menu_of_a_launch_offers_the_whole_hours_away(double hoursAway, int? offered)
    {
        using var game = Returning(hoursAway);
        var page = OfflineEarningsPage.Instance!;
        Assert.Equal(offered != null, page.IsOpen);
        if (offered is { } coins)
        {
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), page.CoinsTxt.text);
            // The time away counts as paid only once the coins are credited.
            Assert.Equal(TimeSpan.FromHours(hoursAway), DateController.Instance!.GetTimeSpanDifference_OfflineEarnings());
            RewardGame.Press(game, page.Claim);
            // The claim stamps the present time, and the clock has not moved since, so the
            // difference is exactly zero.
            Assert.Equal(TimeSpan.Zero, DateController.Instance!.GetTimeSpanDifference_OfflineEarnings());
        }
    }

    [Fact]
    public void A_later_menu_of_the_same_launch_offers_nothing_more()
    {
        using var game = Returning(3);
        var page = OfflineEarningsPage.Instance!;
        RewardGame.Press(game, page.Claim);
        game.Host.RunUntil(() => !page.IsOpen, 2);
        Assert.Equal(600, ResourceManager.Coins);

        // Six hours on, coins would be due again by the clock alone, so the closed page below
        // shows that the offer is made once in a launch.
        var later = TestServices.T0.AddHours(6);
        game.Services.Clock = () => later;
        game.Tap(MainMenu.UIManager.Instance!.LevelsPanel.Tiles[0]);
        game.WaitForBoard(GameMode.Normal, 1);
        GameManager.LoadScene(GameManager.MenuScene, false, 1);
        game.WaitForGrid();
        Assert.False(OfflineEarningsPage.Instance!.IsOpen);
    }

    [Fact]
    public void The_daily_gift_button_lights_a_day_after_the_last_gift_and_G_or_a_tap_opens_it()
    {
        // A gift taken 23.5 hours ago leaves the 30 minutes shown on the button, and half an hour
        // away keeps the offline page shut.
        using var game = Returning(0.5, dailyHoursAgo: 23.5);
        game.CloseGrid();
        var button = GameObject.FindObjectOfType<DailyGiftButton>()!;
        var page = DailyGiftPage.Instance!;
        Assert.False(button.Lit);
        Assert.Equal("in 30 min", button._state.text);
        game.Tap(button);
        game.Host.KeyPress(KeyCode.G);
        Assert.False(page.IsOpen);

        // 31 minutes carry the gift's age to 24 h 1 min. The clock captures this variable, so
        // assigning to it again further down moves the time without a new lambda.
        var later = TestServices.T0.AddMinutes(31);
        game.Services.Clock = () => later;
        // The button does not follow the clock at once: it needs a little over a second of game
        // time to light.
        game.Host.Advance(1.1);
        Assert.True(button.Lit);
        Assert.Equal("Ready!", button._state.text);
        game.Host.KeyPress(KeyCode.G);
        Assert.True(page.IsOpen);
        RewardGame.Press(game, page.Claim);
        Assert.Equal(1000, ResourceManager.Coins);
        game.Host.RunUntil(() => !page.IsOpen, 2);
        // The day's gift counts as given once it is credited.
        Assert.False(button.Lit);
        Assert.Equal("in 24 h", button._state.text);

        // A day on, the button opens it again.
        later = later.AddHours(24);
        game.Host.Advance(1.1);
        game.Tap(button);
        Assert.True(page.IsOpen);
    }

    [Fact]
    public void The_welcome_gift_opens_once_and_its_button_stays_off_once_it_has_paid()
    {
        var store = new MemoryKeyValueStore();
        using (var game = TestGame.Launch(store: store))
        {
            game.Agree();
            game.Host.Step();
            var page = WelcomeGiftPage.instance!;
            Assert.True(page.IsOpen);
            game.WaitForGrid(); // claims it, as a player would
            Assert.Equal(AdManager.instance!.WelcomeGiftReward, ResourceManager.Coins);
            Assert.False(page.ClaimBtn.GetComponent<Button>()!.interactable);
            // Opens the page again by code and tries both the key and the click handler, which
            // does not depend on the button being on. The balance must still hold a single reward.
            page.Open();
            game.Host.KeyPress(KeyCode.Enter);
            page.claimBtnClick();
            Assert.Equal(AdManager.instance!.WelcomeGiftReward, ResourceManager.Coins);
        }
        using (var game = TestGame.Launch(store: store))
        {
            game.Agree();
            game.Host.Step();
            Assert.False(WelcomeGiftPage.instance!.IsOpen);
        }
    }
}
