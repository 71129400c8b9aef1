using Ember;

namespace plumora.Tests.engagement;

/// <summary>A clock moved between starts: no coins for time that did not pass, and no gift held back for more than a day.</summary>
public sealed class ClockMoveTests
{
    static readonly DateTimeOffset T0 = TestServices.T0;

    public static TheoryData<string, double[], int[]> Moves => new()
    {
        // what, the clock at each start (hours from the last close), the coins for the time away offered at each (0: none)
        { "12 h back, then right an hour on", [-12, 1], [0, 200] },
        { "12 h back, then right again, twice", [-12, 0.5, -12, 1.5], [0, 0, 0, 200] },
        { "2 days back, then right three hours on", [-48, 3], [0, 600] },
        { "25 h ahead, then right, then a day on", [25, 0.5, 26.5], [1000, 0, 200] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Time_away_is_counted_from_the_latest_moment_the_game_has_seen(string what, double[] clocks, int[] offered)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(T0));
        store.SetString(DateController.DailyGiftKey, TimeStamp.Write(T0));
        var paid = new List<int>();
        foreach (var hours in clocks)
        {
            var now = T0.AddHours(hours);
            using var game = TestGame.Launch(store, services: new TestServices { Clock = () => now });
            game.Agree();
            game.Host.Step();
            var page = OfflineEarningsPage.Instance!;
            var before = ResourceManager.Coins;
            if (page.IsOpen)
            {
                RewardGame.Press(game, page.Claim);
            }
            paid.Add(ResourceManager.Coins - before);
        }
        Assert.True(offered.SequenceEqual(paid), $"{what}: paid {string.Join(", ", paid)}");
    }

    [Theory]
    // how far ahead of the clock the daily-gift stamp is (hours), whether it is kept
    [InlineData(2, true)]
    [InlineData(23.5, true)]
    [InlineData(25, false)]
    [InlineData(24 * 365.25 * 10, false)]
    public void A_daily_gift_stamp_more_than_a_day_ahead_is_written_afresh_and_the_gift_lights_a_day_on(double ahead, bool kept)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(T0));
        var stamp = TimeStamp.Write(T0.AddHours(ahead));
        store.SetString(DateController.DailyGiftKey, stamp);
        var now = T0;
        using var game = TestGame.AtMenu(store, services: new TestServices { Clock = () => now });
        game.CloseGrid();
        var button = GameObject.FindObjectOfType<DailyGiftButton>()!;
        Assert.False(button.Lit);
        Assert.Equal(kept ? stamp : TimeStamp.Write(T0), store.GetString(DateController.DailyGiftKey, ""));
        Assert.Equal("in 24 h", button._state.text);

        now = T0.AddHours(24);
        game.Host.Advance(1.1);
        Assert.Equal(!kept, button.Lit);
    }
}
