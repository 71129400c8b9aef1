/*
 * Follows the reminder switch from the settings page down to the systemd user units behind it. The
 * units go to a temporary folder and the commands to a recorder, so the test can read both.
 * Turning the switch on writes a timer and a service for each reminder text and enables them;
 * turning it off disables and deletes them. Store and folder outlive the first run, so the second
 * launch meets the units left there and must replace them.
 */
using Ember;
using plumora.Tests.platform.reminders;

namespace plumora.Tests.flow.game;

public sealed class RemindersSwitchTests : IDisposable
{
    readonly TempFolder _units = new("plumora-units-");
    readonly CommandRecorder _commands = new();
    readonly MemoryKeyValueStore _store = new();

    public void Dispose()
    {
        _store.Dispose();
        _units.Dispose();
    }

    /// <summary>
    /// The clock stands still at now, so each launch plans its reminders from a known time.
    /// </summary>
    TestServices Services(DateTime now) => new()
    {
        Reminders = new DesktopReminders(() => now, (_, _) => { },
            system: new SystemdUserTimers(_units.Path, null, "/usr/bin/notify-send", _commands.Run)),
    };

    /// <summary>
    /// Sorted by ordinal, because the file system promises no order, and cut to bare names so that
    /// two runs can be compared.
    /// </summary>
    string[] Timers() => Directory.GetFiles(_units.Path, "*.timer").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Remind_me_to_play_is_off_at_first_and_hands_the_reminders_to_systemd_only_while_it_is_on()
    {
        var texts = EngagementServices.ReminderTexts;
        string[] first;
        using (var player = TestGame.AtLevel(GameMode.Hard, 1, _store, services: Services(TestServices.T0.UtcDateTime)))
        {
            // While the switch is off not even a query goes to systemctl.
            Assert.Empty(_commands.Asked);
            Assert.Empty(Directory.GetFileSystemEntries(_units.Path));
            var page = GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!;
            player.Tap(GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!);
            var button = page.GetComponentInChildren<RemindersButton>()!;
            Assert.Equal(RemindersButton.OffText, button._label.text);

            player.Tap(button);
            Assert.Equal(RemindersButton.OnText, button._label.text);
            Assert.Equal(1, _store.GetInt(RemindMeToPlay.Switch.Key, 0));
            first = Timers();
            Assert.Equal(texts.Length, first.Length);
            Assert.Equal(texts.Length, Directory.GetFiles(_units.Path, "*.service").Length);
            // A service shares the name of its timer. Any of the texts will do, as the first file
            // by name needn't belong to the first text.
            Assert.Contains(texts, t => File.ReadAllText(Path.Combine(_units.Path, first[0].Replace(".timer", ".service", StringComparison.Ordinal))).Contains($"\"{t}\"", StringComparison.Ordinal));
            // The order matters: systemctl is first asked for its environment, then told to reload
            // so that it knows the new files, and only then to enable them.
            Assert.Equal(["systemctl --user show-environment", "systemctl --user daemon-reload"], _commands.Asked[..2]);
            Assert.StartsWith("systemctl --user enable --now plumora-reminder-", _commands.Asked[2], StringComparison.Ordinal);

            player.Host.KeyPress(KeyCode.N);
            player.Host.Step();
            Assert.Equal(RemindersButton.OffText, button._label.text);
            Assert.Empty(Directory.GetFileSystemEntries(_units.Path));
            // Next to last, because one more command follows the disabling.
            Assert.StartsWith("systemctl --user disable --now plumora-reminder-", _commands.Asked[^2], StringComparison.Ordinal);

            player.Host.KeyPress(KeyCode.N);
            player.Host.Step();
            player.Tap(page.transform.Find("Card/Close")!);
            player.Host.KeyPress(KeyCode.N); // the closed page no longer listens for the key
            player.Host.Step();
            Assert.True(RemindMeToPlay.IsOn);
            // Read again, since the units were deleted and written anew after the first reading.
            first = Timers();
        }

        // The next start, an hour later, keeps the switch and replaces the set: nothing of the last one is left.
        _commands.Asked.Clear();
        using (var player = TestGame.Launch(_store, services: Services(TestServices.T0.UtcDateTime.AddHours(1))))
        {
            player.Host.Step(2);
            var next = Timers();
            Assert.Equal(texts.Length, next.Length);
            // An hour later the names share nothing with the old ones, so a unit left over from
            // the first run would show.
            Assert.Empty(next.Intersect(first));
            // One timer and one service for each text, with no leftover file beside them.
            Assert.Equal(2 * texts.Length, Directory.GetFiles(_units.Path).Length);
            // The old timers are disabled right after the first command of the new run.
            Assert.StartsWith("systemctl --user disable --now", _commands.Asked[1], StringComparison.Ordinal);
        }
    }
}
