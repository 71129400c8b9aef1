/*
 * Checks when DesktopReminders shows a reminder itself, when it leaves that to the system's
 * scheduler, and what it keeps between runs. The test owns everything around the service: the
 * clock, the store, the list of texts shown and a scripted scheduler. Moving _now moves the clock
 * of services already made, and a second Service() on the same store plays the part of a later run
 * of the game. ShowDue is the regular check, so tests call it after scheduling and again after
 * moving the clock.
 */
using Ember;

namespace plumora.Tests.platform.reminders;

public sealed class DesktopRemindersTests : IDisposable
{
    /// <summary>
    /// Due times are counted in UTC, so the clock change does not shift them: 72 hours on is 31
    /// March, 22:30 UTC.
    /// </summary>
    static readonly DateTime Start = new(2026, 3, 28, 22, 30, 0, DateTimeKind.Utc); // a daylight-saving night in Europe

    readonly MemoryKeyValueStore _store = new();
    readonly List<(string Title, string Message)> _shown = new();
    DateTime _now = Start;

    // The test's own launch, so that the store it sets is seen by no other test.
    public DesktopRemindersTests()
    {
        // Comes first: the store and the log sink set next belong to the launch that this begins.
        HostState.EnterFresh();
        KeyValueStore.Current = _store;
        Log.AddSink((level, line) => _logged.Add($"{level}: {line}"));
    }

    public void Dispose() => _store.Dispose();

    readonly ScriptedSystemScheduler _system = new();
    readonly List<string> _logged = new();

    /// <summary>
    /// The clock is passed as a function that reads _now on each call, not as the time at
    /// construction.
    /// </summary>
    DesktopReminders Service() => new(() => _now, (t, m) => _shown.Add((t, m)), _system);

    /// <summary>
    /// The id doubles as the delay in hours, so the entry keys below can be worked out by hand. The
    /// message starts with a space, which is gone when the game shows it but still there in what
    /// the scheduler is given.
    /// </summary>
    static LocalNotification Reminder(int hours, string text) =>
        new() { Id = hours, Delay = TimeSpan.FromHours(hours), Title = "Plumora", Message = " " + text };

    /// <summary>
    /// Reminders fall due at 72 and 144 hours: just before the first none shows, at exactly 72 one
    /// does, at 143.9 still one, and at 150 both.
    /// </summary>
    [Theory]
    [InlineData(71.99, 0)]
    [InlineData(72, 1)]
    [InlineData(143.9, 1)]
    [InlineData(150, 2)]
    public void Reminders_kept_in_the_store_show_once_when_they_fall_due(double hoursLater, int shown)
    {
        var service = Service();
        service.CancelAll();
        service.Schedule(Reminder(72, "Your tubes are waiting."));
        service.Schedule(Reminder(144, "Fresh colours."));
        Assert.Equal(Start.AddHours(72), service.Pending[0].DueUtc);

        // A later run of the game reads them back from the store.
        _now = Start.AddHours(hoursLater);
        var later = Service();
        later.ShowDue();
        // The second check must add nothing, as a reminder leaves the store once shown.
        later.ShowDue();
        Assert.Equal(shown, _shown.Count);
        Assert.Equal(2 - shown, later.Pending.Count);
        if (shown > 0)
        {
            Assert.Equal(("Plumora", "Your tubes are waiting."), _shown[0]);
        }
    }

    [Fact]
    public void A_reminder_scheduled_after_a_check_found_none_still_shows_when_due()
    {
        var service = Service();
        // A check of an empty list must not make the service stop looking at the store.
        service.ShowDue();
        service.Schedule(Reminder(72, "later"));
        service.ShowDue();
        Assert.Empty(_shown);
        _now = Start.AddHours(72);
        service.ShowDue();
        Assert.Equal([("Plumora", "later")], _shown);
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void Cancelling_drops_every_pending_reminder()
    {
        var service = Service();
        service.Schedule(Reminder(72, "a"));
        service.CancelAll();
        _now = Start.AddHours(100);
        service.ShowDue();
        Assert.Empty(_shown);
        Assert.Empty(service.Pending);
    }

    /// <summary>
    /// Text that is no JSON, an object where a list is expected, and a list whose entry lacks its
    /// title and message.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Id\":1}")]
    [InlineData("[{\"Id\":1,\"DueUtc\":\"2026-03-28T22:30:00Z\"}]")]
    public void A_damaged_stored_list_is_dropped_and_the_next_schedule_starts_afresh(string stored)
    {
        _store.SetString(DesktopReminders.StoreKey, stored);
        var service = Service();
        service.ShowDue();
        Assert.Empty(_shown);
        service.Schedule(Reminder(72, "a"));
        Assert.Single(service.Pending);
    }

    [Fact]
    public void The_notification_program_gets_the_texts_after_its_options_so_none_reads_as_an_option()
    {
        var args = DesktopReminders.NotifyArguments("--help", "-u critical");
        // The "--" ends the options, so a title of "--help" is shown as text and not obeyed.
        Assert.Equal(["--app-name=" + Application.productName, "--", "--help", "-u critical"], args);
    }

    [Fact]
    public void With_the_switch_on_the_scheduler_holds_each_reminder_to_come_and_nothing_once_it_is_off()
    {
        var service = Service();
        service.CancelAll();
        service.Schedule(Reminder(72, "a"));
        service.Schedule(Reminder(144, "b"));
        service.ShowDue();
        Assert.Empty(_system.Changes); // off: nothing handed over, and nothing to take back

        // Turning the switch on hands over what is already pending at once, with no further check
        // needed.
        service.ReachWhenClosed = true;
        Assert.Equal([(Start.AddHours(72), "Plumora", " a"), (Start.AddHours(144), "Plumora", " b")],
            _system.Entries.Values.OrderBy(r => r.DueUtc).Select(r => (r.DueUtc, r.Title, r.Message)));

        // The next start, as the game makes it, with the same ids from 0 again: the old set goes, the new one comes,
        // in one change.
        _now = Start.AddHours(80);
        var next = Service();
        next.CancelAll();
        next.Schedule(Reminder(72, "a"));
        next.ReachWhenClosed = true;
        next.ShowDue();
        Assert.Equal([Start.AddHours(152)], _system.Entries.Values.Select(r => r.DueUtc));
        // A key is the due time in UTC and the id. The old set was due 72 and 144 hours after 28
        // March 22:30; the new start is at 1 April 06:30, so its reminder falls on 4 April 06:30.
        Assert.Equal(["20260331T223000Z-72", "20260403T223000Z-144"], _system.Changes[^1].Removed.Order(StringComparer.Ordinal));
        Assert.Equal(["20260404T063000Z-72"], _system.Changes[^1].Added.Select(r => r.EntryKey()));

        // A launch with the switch off clears what an earlier one left.
        var off = Service();
        off.ShowDue();
        Assert.Empty(_system.Entries);
    }

    [Fact]
    public void A_reminder_the_scheduler_holds_is_not_shown_a_second_time_by_the_game()
    {
        var service = Service();
        service.ReachWhenClosed = true;
        service.Schedule(Reminder(72, "held"));
        service.ShowDue();
        // The scheduler shows it at this moment, so the game only drops it from its own list.
        _now = Start.AddHours(72);
        service.ShowDue();
        Assert.Empty(_shown);
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void Where_the_scheduler_cannot_take_them_it_is_said_once_and_the_game_shows_them_itself()
    {
        _system.Unavailable = "there is no systemd user session";
        var service = Service();
        service.ReachWhenClosed = true;
        service.Schedule(Reminder(72, "a"));
        service.ShowDue();
        service.Schedule(Reminder(73, "b"));
        service.ShowDue();
        Assert.Empty(_system.Entries);
        // Two checks met the same obstacle, yet the log holds a single line.
        Assert.Equal(["Info: reminders show only while the game runs: there is no systemd user session"], _logged);
        // Past both due times, 72 and 73 hours, so the game shows the two in order of falling due.
        _now = Start.AddHours(74);
        service.ShowDue();
        Assert.Equal([("Plumora", "a"), ("Plumora", "b")], _shown);
    }
}
