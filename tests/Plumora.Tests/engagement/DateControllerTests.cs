/*
 * Checks how DateController keeps two time stamps, one for the offline earnings and one for the
 * daily gift, and how much time it reports since each. The tests put stamps in a memory store,
 * launch the game on a clock held in a local variable, and move that variable to let time pass.
 * The start seeds both stamps when the offline one is missing or unreadable, while a bad daily
 * stamp alone is replaced by the query that reads it. Differences are taken between instants, so a
 * change of zone adds nothing.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class DateControllerTests
{
    /// <summary>A launch on the store whose clock reads <paramref name="clock"/>; its first frame has run, so the services have started.</summary>
    static TestGame Launch(IKeyValueStore store, Func<DateTimeOffset> clock, TimeZoneInfo? zone = null)
    {
        // The clock is a delegate, so a test that changes its captured variable moves the time of
        // a running game. The step has to come before the return, because the tests read the
        // start's stamps from the store right away.
        var game = TestGame.Launch(store, services: new TestServices { Clock = clock, TimeZone = zone ?? TimeZoneInfo.Utc });
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Looked up on each use, so that after a second launch in the same test it gives the current
    /// instance.
    /// </summary>
    static DateController Dates => DateController.Instance!;

    [Fact]
    public void The_first_start_stamps_both_keys_and_later_starts_write_nothing()
    {
        var store = new MemoryKeyValueStore();
        var now = TestServices.T0;
        using (Launch(store, () => now))
        {
            Assert.Equal(TimeStamp.Write(now), store.GetString(DateController.OfflineEarningsKey, ""));
            Assert.Equal(TimeStamp.Write(now), store.GetString(DateController.DailyGiftKey, ""));
            // Moved before the using block ends, so that the stamp written at the close reads T0 +
            // 1 h and can be told from the one written at the start.
            now = now.AddHours(1);
        }
        // The close stamped the offline earnings again; the daily gift keeps its first stamp.
        Assert.Equal(TimeStamp.Write(TestServices.T0.AddHours(1)), store.GetString(DateController.OfflineEarningsKey, ""));

        now = TestServices.T0.AddHours(30);
        using (Launch(store, () => now))
        {
            Assert.Equal(TimeStamp.Write(TestServices.T0), store.GetString(DateController.DailyGiftKey, ""));
            // The daily stamp still dates from T0, hence 30 h; the offline one dates from the
            // close at T0 + 1 h, hence 30 - 1 = 29 h.
            Assert.Equal(TimeSpan.FromHours(30), Dates.GetTimeSpanDifference_DailyGift());
            Assert.Equal(TimeSpan.FromHours(29), Dates.GetTimeSpanDifference_OfflineEarnings());
        }
    }

    [Fact]
    public void With_only_the_daily_stamp_missing_the_start_writes_nothing_and_the_daily_query_reads_zero()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(TestServices.T0));
        var now = TestServices.T0.AddHours(2);
        using var game = Launch(store, () => now);
        Assert.False(store.HasKey(DateController.DailyGiftKey));
        Assert.Equal(TimeStamp.Write(TestServices.T0), store.GetString(DateController.OfflineEarningsKey, ""));

        // The query itself fills the gap: it starts counting at its own time, T0 + 2 h, so the 2 h
        // since the offline stamp are not credited to the gift.
        Assert.Equal(TimeSpan.Zero, Dates.GetTimeSpanDifference_DailyGift());
        // Measured from now on: a day later the gift is due.
        now = now.AddHours(24);
        Assert.Equal(TimeSpan.FromHours(24), Dates.GetTimeSpanDifference_DailyGift());
    }

    /// <summary>
    /// From zone 12 to zone -11 the wall clock falls back 23 h, so after 3 real hours it reads 20 h
    /// earlier, yet 3 h are counted. A clock set back gives a negative span, -2 h and not zero,
    /// which callers of the queries have to expect.
    /// </summary>
    public static TheoryData<string, double, double, double, double> Moves => new()
    {
        // what, zone of the stamp (hours from UTC), zone of the query, hours on the clock between, hours counted
        { "same zone", 1, 1, 3, 3 },
        { "flown east", 1, 5, 3, 3 },
        { "flown west past the date line", 12, -11, 3, 3 },
        { "summer time began (wall clock +1)", 1, 2, 3, 3 },
        { "summer time ended (wall clock -1)", 2, 1, 0.5, 0.5 },
        { "clock set back", 1, 1, -2, -2 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Time_is_counted_between_instants_whatever_the_zone_or_the_wall_clock(string what, double stampZone, double queryZone, double between, double counted)
    {
        var store = new MemoryKeyValueStore();
        var now = TestServices.T0;
        using var game = Launch(store, () => now, TestServices.Zone(stampZone));
        Dates.SetOfflineEarningLastTime();
        Dates.SetDailyGiftLastTime();
        now = now.AddHours(between);
        // The zone changes only after both stamps are written, so each query compares a stamp from
        // one zone with a reading in another.
        game.Services.TimeZone = TestServices.Zone(queryZone);

        Assert.True(TimeSpan.FromHours(counted) == Dates.GetTimeSpanDifference_OfflineEarnings(), what);
        Assert.True(TimeSpan.FromHours(counted) == Dates.GetTimeSpanDifference_DailyGift(), what);
        // The reading kept is the player's local time.
        Assert.Equal(now.ToOffset(TimeSpan.FromHours(queryZone)).DateTime, Dates.currentDate_DailyGift);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("\u22128584035508854775808")]
    public void An_unreadable_stamp_counts_as_missing_and_is_written_afresh(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(TestServices.T0));
        store.SetString(DateController.DailyGiftKey, stored);
        // Three days lie between the readable offline stamp and the launch, so the rewritten daily
        // stamp cannot be mistaken for T0, and a result of zero shows that the query did not fall
        // back on the offline stamp.
        var now = TestServices.T0.AddDays(3);
        using var game = Launch(store, () => now);

        Assert.Equal(TimeSpan.Zero, Dates.GetTimeSpanDifference_DailyGift());
        Assert.Equal(TimeStamp.Write(now), store.GetString(DateController.DailyGiftKey, ""));
    }

    [Fact]
    public void An_unreadable_offline_stamp_at_the_start_seeds_both_as_a_first_run_does()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(DateController.OfflineEarningsKey, "garbage");
        // This stamp is valid but is overwritten all the same: the offline key decides whether the
        // start counts as a first run, and the 8 h since T0 are dropped for the gift too.
        store.SetString(DateController.DailyGiftKey, TimeStamp.Write(TestServices.T0));
        var now = TestServices.T0.AddHours(8);
        using var game = Launch(store, () => now);
        Assert.Equal(TimeStamp.Write(now), store.GetString(DateController.OfflineEarningsKey, ""));
        Assert.Equal(TimeStamp.Write(now), store.GetString(DateController.DailyGiftKey, ""));
    }
}
