/*
 * Checks the reminders that a game start leaves scheduled, and the polling for due ones while the
 * game runs. The tests launch the game over an in-memory store and read what `game.Reminders`
 * recorded: cancels, scheduled entries and due checks. State that outlives a launch is in the
 * store, so values written there beforehand stand for an earlier run.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class ReminderTests
{
    [Fact]
    public void Every_start_cancels_the_reminders_and_schedules_each_text_at_the_delay_of_its_own_position()
    {
        var store = new MemoryKeyValueStore();
        using (var first = TestGame.Launch(store))
        {
            var texts = EngagementServices.ReminderTexts;
            var r = first.Reminders;
            Assert.Equal(1, r.Cancels);
            Assert.Equal(texts.Length, r.Scheduled.Count);
            // Position i is due after 72 * (i + 1) hours, so the third text waits 216. The list
            // holds seven delays; an eighth text would fail here until it is extended.
            Assert.Equal(new[] { 72, 144, 216, 288, 360, 432, 504 }.Take(texts.Length), r.Scheduled.Select(n => (int)n.Delay.TotalHours));
            Assert.Equal(texts.Select(t => " " + t), r.Scheduled.Select(n => n.Message));
            Assert.All(r.Scheduled, n =>
            {
                Assert.Equal(Application.productName, n.Title);
                Assert.Equal("Ticker", n.Ticker);
                Assert.True(n.Sound && n.Vibrate && n.Light);
                Assert.Equal([0f, 0.5f, 0f, 1f], n.SmallIconColor);
                Assert.Equal("app_icon", n.LargeIcon);
                Assert.InRange(n.Id, 0, int.MaxValue - 1);
            });
        }
        using var second = TestGame.Launch(store);
        Assert.Equal(1, second.Reminders.Cancels);
        Assert.Equal(EngagementServices.ReminderTexts.Length, second.Reminders.Scheduled.Count);
    }

    // Stored position and stop flag before the start.
    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 1)] // the stop flag sets the position back to 0 first
    [InlineData(3, 2)]
    [InlineData(14, 0)]
    [InlineData(-2, 0)]
    [InlineData(int.MaxValue, 0)]
    public void Whatever_the_stored_position_each_text_keeps_its_own_delay_and_an_id_of_its_own(int position, int stop)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(NotificationHandler.TimerIndexKey, position);
        store.SetInt(NotificationHandler.StopKey, stop);
        using var game = TestGame.Launch(store);
        var texts = EngagementServices.ReminderTexts;
        var scheduled = game.Reminders.Scheduled;
        Assert.Equal(texts.Select(t => " " + t), scheduled.Select(n => n.Message));
        Assert.Equal(texts.Select((_, i) => 72 * (i + 1)), scheduled.Select(n => (int)n.Delay.TotalHours));
        Assert.Equal(scheduled.Count, scheduled.Select(n => n.Id).Distinct().Count());
        // A stop flag of 1 resets the position: stored 3 becomes 0 with flag 1, but stays 3 with
        // flag 0 or 2. The default of -100 tells a missing key from these values.
        Assert.Equal(stop == 1 ? 0 : position, PrefManager.GetInt(NotificationHandler.TimerIndexKey, -100));
    }

    [Fact]
    public void While_the_game_runs_it_asks_now_and_then_for_reminders_that_fell_due()
    {
        using var game = TestGame.Launch();
        var before = game.Reminders.DueChecks;
        game.Host.Advance(11);
        // Eleven seconds would hold two or three checks of a five-second cycle, depending on where
        // in the cycle the count began.
        Assert.InRange(game.Reminders.DueChecks - before, 2, 3);
    }
}
