/*
 * Checks the launchd agents that show reminders: what the property list says, and how agents are
 * loaded, unloaded and cleaned up. The files go to a temporary folder and the commands to a
 * CommandRecorder, so launchctl itself never runs.
 */
using System.Xml.Linq;

namespace plumora.Tests.platform.reminders;

public sealed class LaunchAgentsTests : IDisposable
{
    readonly TempFolder _agents = new("plumora-launchd-");
    readonly CommandRecorder _commands = new();

    public void Dispose() => _agents.Dispose();

    // Half past eleven at night in UTC on the last day of the year: already the next year two hours east.
    static readonly ScheduledReminder Reminder = new(5, new DateTime(2027, 12, 31, 23, 30, 0, DateTimeKind.Utc), "Plumora",
        " \"Quotes\" & <tags> ' end tell; do shell script \"rm\"");

    [Fact]
    public void An_agent_runs_the_fixed_script_with_the_texts_as_its_arguments_at_the_local_time()
    {
        // In a zone two hours ahead, 23:30 UTC on 31 December 2027 is 01:30 on 1 January 2028,
        // which moves month, day, hour and year at once.
        var plist = XDocument.Parse(LaunchAgents.Plist(Reminder, TestServices.Zone(2)));
        var dict = plist.Root!.Element("dict")!.Elements().ToList();
        // A property list's dict is a flat run of keys, each followed by its value, so the value
        // is the element after the key.
        XElement After(string key) => dict[dict.FindIndex(e => e.Name == "key" && e.Value == key) + 1];

        Assert.Equal("com.plumora.reminder.20271231T233000Z-5", After("Label").Value);
        // The calendar entry has no year and would fire again every year, so the year goes in as
        // the first argument and the script shows nothing in any other. The texts are arguments
        // too, never part of the script, so their quotes and "do shell script" stay plain text.
        Assert.Equal(["/usr/bin/osascript",
            "-e", "on run argv",
            "-e", "if (year of (current date)) as text is item 1 of argv then display notification (item 3 of argv) with title (item 2 of argv)",
            "-e", "end run",
            "2028", "Plumora", "\"Quotes\" & <tags> ' end tell; do shell script \"rm\""],
            After("ProgramArguments").Elements("string").Select(e => e.Value));
        var when = After("StartCalendarInterval").Elements().ToList();
        Assert.Equal(["Month", "1", "Day", "1", "Hour", "1", "Minute", "30"], when.Select(e => e.Value));
    }

    [Fact]
    public void Agents_are_loaded_and_unloaded_with_launchctl_and_one_that_does_not_load_is_removed()
    {
        var agents = new LaunchAgents(_agents.Path, TimeZoneInfo.Utc, _commands.Run);
        // Both are due at the same moment; only the id keeps their files apart.
        agents.Apply([], [Reminder, Reminder with { Id = 6 }]);
        var five = _agents["com.plumora.reminder.20271231T233000Z-5.plist"];
        var six = _agents["com.plumora.reminder.20271231T233000Z-6.plist"];
        Assert.Equal(["20271231T233000Z-5", "20271231T233000Z-6"], agents.Held().Order(StringComparer.Ordinal));
        agents.Apply(["20271231T233000Z-5", "20271231T233000Z-6"], []);
        Assert.Empty(Directory.GetFileSystemEntries(_agents.Path));
        Assert.Equal([$"launchctl load {five}", $"launchctl load {six}", $"launchctl unload {five}", $"launchctl unload {six}"], _commands.Asked);

        // Every command now fails, and an agent that was not loaded must leave neither a file nor
        // an entry in Held.
        _commands.Answer = _ => new(5, "Load failed: 5: Input/output error");
        agents.Apply([], [Reminder]);
        Assert.Empty(agents.Held());
        Assert.False(File.Exists(five));
    }
}
