/*
 * Checks how reminders become systemd user timers: the text of the units, the systemctl commands
 * and their order, the quoting of texts, and what is left after removal. Most tests write to a
 * temporary folder and send commands to a CommandRecorder, so they need no systemd. One has
 * systemd-analyze judge the units, and the last goes through a live user session to a notification
 * server. Those two are skipped where the machine lacks what they need.
 */
using System.Diagnostics;
using Ember;

namespace plumora.Tests.platform.reminders;

public sealed class SystemdUserTimersTests : IDisposable
{
    /// <summary>
    /// The base that Reminder adds its id to, in hours: id 7 falls on 6 January at 04:07:30 and id
    /// 12 at 09:07:30.
    /// </summary>
    static readonly DateTime Due = new(2027, 1, 5, 21, 7, 30, DateTimeKind.Utc);

    readonly TempFolder _home = new("plumora-systemd-");
    readonly CommandRecorder _commands = new();

    // A launch of the test's own, named as the game names itself.
    public SystemdUserTimersTests()
    {
        HostState.EnterFresh();
        // The name ends up in the service's --app-name option, which the tests compare word for
        // word.
        Application.productName = PlumoraApp.ProductName;
    }

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// Neither this folder nor the one for stamps exists at first, so a test can tell whether Apply
    /// wrote anything by whether the folder is there.
    /// </summary>
    string Units => _home["config/systemd/user"];
    string Stamps => _home["share/systemd/timers"];

    /// <summary>
    /// Null plays a machine without notify-send.
    /// </summary>
    SystemdUserTimers Timers(string? notifySend = "/usr/bin/notify-send") => new(Units, Stamps, notifySend, _commands.Run);

    static ScheduledReminder Reminder(int id, string text = "Your tubes are waiting.") => new(id, Due.AddHours(id), "Plumora", " " + text);

    [Fact]
    public void Each_reminder_becomes_a_timer_and_a_service_enabled_at_once_and_removing_them_leaves_nothing()
    {
        var timers = Timers();
        timers.Apply([], [Reminder(7), Reminder(12)]);

        Assert.Equal(["plumora-reminder-20270106T040730Z-7.service", "plumora-reminder-20270106T040730Z-7.timer", "plumora-reminder-20270106T090730Z-12.service", "plumora-reminder-20270106T090730Z-12.timer"],
            Directory.GetFiles(Units).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var timer = File.ReadAllText(Path.Combine(Units, "plumora-reminder-20270106T040730Z-7.timer"));
        // The time is written with its zone, so the timer does not depend on the machine's own.
        Assert.Contains("\nOnCalendar=2027-01-06 04:07:30 UTC\n", timer);
        // With this a timer that fell due while the machine was off fires when it is next started.
        Assert.Contains("\nPersistent=true\n", timer);
        Assert.Contains("\nUnit=plumora-reminder-20270106T040730Z-7.service\n", timer);
        // The enable command needs this section: it tells systemd which target to link the timer
        // under.
        Assert.Contains("\n[Install]\nWantedBy=timers.target\n", timer);
        var service = File.ReadAllText(Path.Combine(Units, "plumora-reminder-20270106T040730Z-7.service"));
        Assert.Contains("\nType=oneshot\nExecStart=\"/usr/bin/notify-send\" \"--app-name=Plumora\" \"--\" \"Plumora\" \"Your tubes are waiting.\"\n", service);
        // The session is asked for before anything is written. The reload has to come before
        // enable, or systemd would not know the new files; one enable call takes both timers.
        Assert.Equal(["systemctl --user show-environment", "systemctl --user daemon-reload",
            "systemctl --user enable --now plumora-reminder-20270106T040730Z-7.timer plumora-reminder-20270106T090730Z-12.timer"], _commands.Asked);
        Assert.Equal(["20270106T040730Z-7", "20270106T090730Z-12"], timers.Held().Order(StringComparer.Ordinal));

        // As systemctl leaves them: the link that enables a timer and the stamp of its last run.
        Directory.CreateDirectory(Path.Combine(Units, "timers.target.wants"));
        File.CreateSymbolicLink(Path.Combine(Units, "timers.target.wants", "plumora-reminder-20270106T040730Z-7.timer"), Path.Combine(Units, "plumora-reminder-20270106T040730Z-7.timer"));
        Directory.CreateDirectory(Stamps);
        File.WriteAllText(Path.Combine(Stamps, "stamp-plumora-reminder-20270106T040730Z-7.timer"), "");
        File.Delete(Path.Combine(Units, "timers.target.wants", "plumora-reminder-20270106T040730Z-7.timer")); // what disable does
        // Leaves only the removal's own commands to compare.
        _commands.Asked.Clear();
        timers.Apply(["20270106T040730Z-7", "20270106T090730Z-12"], []);
        Assert.Empty(Directory.GetFileSystemEntries(Units));
        Assert.Empty(Directory.GetFileSystemEntries(Stamps));
        Assert.Empty(timers.Held());
        // Timers are disabled while their files still exist, and the reload afterwards makes
        // systemd forget them. The session is not asked about again, as this object already has
        // its answer.
        Assert.Equal(["systemctl --user disable --now plumora-reminder-20270106T040730Z-7.timer plumora-reminder-20270106T090730Z-12.timer", "systemctl --user daemon-reload"], _commands.Asked);
    }

    [Fact]
    public void Without_a_user_session_or_notify_send_nothing_is_written_and_only_the_question_is_asked()
    {
        // The error has two lines, and only the first may appear in the reason given.
        _commands.Answer = line => line.EndsWith("show-environment", StringComparison.Ordinal)
            ? new(1, "Failed to connect to bus: No medium found\nmore") : new(0);
        var timers = Timers();
        Assert.Equal("there is no systemd user session (systemctl --user: Failed to connect to bus: No medium found)", timers.Unavailable);
        timers.Apply([], [Reminder(1)]);
        Assert.False(Directory.Exists(Units));
        // Reading Unavailable asked the question and Apply relied on that answer, so there is one
        // command in all.
        Assert.Equal(["systemctl --user show-environment"], _commands.Asked);

        var bare = Timers(notifySend: null);
        Assert.Equal("there is no notify-send to show them", bare.Unavailable);
        // Without a home folder there are no paths to write to, which the constructor takes as
        // nulls.
        Assert.Equal("the user has no home folder to keep the timers in", new SystemdUserTimers(null, null, "/usr/bin/notify-send", _commands.Run).Unavailable);
    }

    [Fact]
    public void Timers_that_systemd_would_not_start_are_taken_back()
    {
        // The spaces around the word keep the answer to that one command; the session question and
        // the reloads still succeed.
        _commands.Answer = line => line.Contains(" enable ", StringComparison.Ordinal) ? new(1, "Failed to enable unit") : new(0);
        var timers = Timers();
        timers.Apply([], [Reminder(3)]);
        Assert.Empty(Directory.GetFiles(Units));
        Assert.Empty(timers.Held());
        // The files were deleted after a reload had read them, so a second one has to follow.
        Assert.Equal("systemctl --user daemon-reload", _commands.Asked[^1]);
    }

    // A text, and the word systemd is given for it.
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("a\\b", "\"a\\\\b\"")]
    [InlineData("100% $HOME ${USER}", "\"100%% $$HOME $${USER}\"")]
    [InlineData("two\nlines\tand a tab", "\"two\\nlines\\tand a tab\"")]
    [InlineData("; rm -rf ~ ;", "\"; rm -rf ~ ;\"")]
    [InlineData("'single' `tick`", "\"'single' `tick`\"")]
    public void A_text_is_one_quoted_word_with_specifiers_variables_and_escapes_made_literal(string text, string word) =>
        Assert.Equal(word, SystemdUserTimers.Quote(text));

    [SkippableFact]
    public void Systemd_accepts_the_units_even_with_texts_full_of_quotes_specifiers_and_line_breaks()
    {
        // The first path that exists, or null when neither does, which skips the test.
        var analyze = new[] { "/usr/bin/systemd-analyze", "/bin/systemd-analyze" }.FirstOrDefault(File.Exists);
        Skip.If(analyze == null, "systemd-analyze is not installed");
        Directory.CreateDirectory(Units);
        // Puts together what could break a unit file: quotes, a percent sign, variables, a line
        // break, a backslash, a control character and letters beyond ASCII.
        var reminder = Reminder(42, "He said \"100% $HOME\";\nthen\\left; %n ${X} 'q' \u0001tubes \u00e9\u2603");
        // The service runs /bin/echo here because verify also looks for the program, and
        // notify-send need not be installed.
        File.WriteAllText(Path.Combine(Units, SystemdUserTimers.ServiceName(reminder.EntryKey())), SystemdUserTimers.Service(reminder, "/bin/echo"));
        File.WriteAllText(Path.Combine(Units, SystemdUserTimers.TimerName(reminder.EntryKey())), SystemdUserTimers.Timer(reminder));
        var info = new ProcessStartInfo(analyze!) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "verify", "--man=no", Path.Combine(Units, SystemdUserTimers.TimerName(reminder.EntryKey())), Path.Combine(Units, SystemdUserTimers.ServiceName(reminder.EntryKey())) })
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Outside a session systemd-analyze may note the missing bus; it must not find fault with the units.
        Assert.DoesNotContain("plumora-reminder-", said);
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// The whole way, on a systemd user session and a notification server that .ci/reminders-on-linux starts for it
    /// alone (it names the file the server writes each notification into): the game's reminder service hands over a
    /// reminder due in two minutes, systemd shows it through notify-send, and the switch turned off leaves nothing.
    /// </summary>
    [SkippableFact]
    public void A_reminder_due_in_two_minutes_reaches_the_notification_server_and_the_switch_off_leaves_nothing()
    {
        // The variable is set only where the session and server have been started, so its absence
        // skips the test.
        var seen = Environment.GetEnvironmentVariable("PLUMORA_REMINDER_SEEN");
        Skip.If(seen == null, "needs the systemd user session and notification server of .ci/reminders-on-linux");
        using var store = new MemoryKeyValueStore();
        KeyValueStore.Current = store;
        var units = SystemdUserTimers.UnitFolder()!;
        // Built with the user's real folders and the real command runner, unlike in the other
        // tests.
        var timers = new SystemdUserTimers(units, SystemdUserTimers.StampFolder(), DesktopReminders.FindNotifySend(), SystemCommands.Run);
        Assert.Null(timers.Unavailable);
        // Showing it from the game throws, so a notification that arrives can only have come
        // through systemd.
        var reminders = new DesktopReminders(show: (_, _) => throw new InvalidOperationException("the game would show it itself"), system: timers);
        reminders.CancelAll();
        // Percent sign, quotes, semicolon and dollar each mean something in a unit file, and must
        // arrive as they were written.
        const string Text = "Your tubes are waiting: 100% \"sorted\"; $HOME";
        reminders.Schedule(new LocalNotification { Id = 4242, Delay = TimeSpan.FromMinutes(2), Title = "Plumora", Message = " " + Text });
        reminders.ReachWhenClosed = true;
        Assert.Single(timers.Held());

        var patience = Stopwatch.StartNew();
        // The file may not exist before the first notification, so that is checked before reading
        // it.
        while (!(File.Exists(seen) && File.ReadAllText(seen).Contains("Plumora|Plumora|" + Text, StringComparison.Ordinal)))
        {
            Assert.True(patience.Elapsed < TimeSpan.FromMinutes(3), "no notification within three minutes");
            Thread.Sleep(500);
        }
        // Due after 120 seconds: the lower bound rules out a notification shown as soon as the
        // timer was enabled, the upper one leaves room for a late timer and the half-second
        // polling.
        Assert.InRange(patience.Elapsed.TotalSeconds, 100, 170);

        // Turning the switch off takes the timers back at once, without another check.
        reminders.ReachWhenClosed = false;
        Assert.Empty(Directory.EnumerateFileSystemEntries(units, "*", SearchOption.AllDirectories));
        Assert.Empty(Directory.EnumerateFiles(SystemdUserTimers.StampFolder()!, "*plumora*"));
        // With --all the list includes units that are loaded but not active, so one that systemd
        // had failed to forget would show up.
        var info = new ProcessStartInfo("systemctl") { RedirectStandardOutput = true, ArgumentList = { "--user", "list-units", "--all", "--no-legend", "plumora-reminder-*" } };
        using var listing = Process.Start(info)!;
        var loaded = listing.StandardOutput.ReadToEnd();
        listing.WaitForExit();
        Assert.Equal("", loaded.Trim());
    }
}
