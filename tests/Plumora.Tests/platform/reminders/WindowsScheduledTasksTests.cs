/*
 * Checks how WindowsScheduledTasks turns reminders into files and schtasks commands. Each test
 * builds it on a temporary folder, with the recorder's Run in place of a real command runner, so
 * the commands asked for can be compared as text. Apply takes the keys to remove and the reminders
 * to add, and Held gives the keys kept afterwards, in the same form the next Apply takes for
 * removal.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Ember;

namespace plumora.Tests.platform.reminders;

public sealed class WindowsScheduledTasksTests : IDisposable
{
    const string PowerShell = @"C:\Windows\System32\WindowsPowerShell\v1.0\powershell.exe";

    readonly TempFolder _folder = new("plumora-tasks-");
    readonly CommandRecorder _commands = new();

    // A launch of the test's own, named as the game names itself.
    public WindowsScheduledTasksTests()
    {
        HostState.EnterFresh();
        Application.productName = PlumoraApp.ProductName;
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The text has a leading space, a quote, an ampersand, a line break and a tag: characters that
    /// would change a command line or XML if copied in raw. The JSON file is expected to hold them
    /// all except the leading space.
    /// </summary>
    static readonly ScheduledReminder Reminder = new(9, new DateTime(2027, 3, 1, 8, 0, 0, DateTimeKind.Utc), "Plumora",
        " Come back \" & calc.exe & \"\n<b>x</b>");

    [Fact]
    public void A_task_runs_the_script_on_the_texts_file_and_no_text_reaches_its_command_line()
    {
        var tasks = new WindowsScheduledTasks(_folder.Path, PowerShell, TestServices.Zone(-5), _commands.Run);
        tasks.Apply([], [Reminder]);

        var xml = _folder["reminder-20270301T080000Z-9.xml"];
        var json = _folder["reminder-20270301T080000Z-9.json"];
        var script = _folder[WindowsScheduledTasks.ScriptName];
        Assert.Equal([$"schtasks /Create /TN Plumora\\Reminder 20270301T080000Z-9 /XML {xml} /F"], _commands.Asked);
        Assert.Equal(WindowsScheduledTasks.Script, File.ReadAllText(script));
        Assert.Equal([0xFF, 0xFE], File.ReadAllBytes(xml)[..2]); // UTF-16 with its mark, as the Task Scheduler reads best

        XNamespace ns = "http://schemas.microsoft.com/windows/2004/02/mit/task";
        var task = XDocument.Parse(File.ReadAllText(xml, Encoding.Unicode)).Root!;
        // Due at 08:00 UTC, in a zone five hours behind: 03:00 local time, with the offset written
        // out.
        Assert.Equal("2027-03-01T03:00:00-05:00", task.Descendants(ns + "StartBoundary").Single().Value);
        Assert.Equal("InteractiveToken", task.Descendants(ns + "LogonType").Single().Value);
        Assert.Equal(PowerShell, task.Descendants(ns + "Command").Single().Value);
        Assert.Equal($"-NoProfile -NonInteractive -ExecutionPolicy Bypass -WindowStyle Hidden -File \"{script}\" \"{json}\"",
            task.Descendants(ns + "Arguments").Single().Value);

        using var texts = JsonDocument.Parse(File.ReadAllText(json));
        Assert.Equal("Plumora", texts.RootElement.GetProperty("title").GetString());
        Assert.Equal("Come back \" & calc.exe & \"\n<b>x</b>", texts.RootElement.GetProperty("text").GetString());
        Assert.Equal(["20270301T080000Z-9"], tasks.Held());
    }

    [Fact]
    public void Removing_the_last_task_leaves_no_file_of_the_game_and_a_task_schtasks_refused_is_not_kept()
    {
        // A subfolder, so that its own removal can be asserted while the test's folder stays.
        var tasks = new WindowsScheduledTasks(_folder["reminders"], PowerShell, TimeZoneInfo.Utc, _commands.Run);
        tasks.Apply([], [Reminder, Reminder with { Id = 10 }]);
        tasks.Apply(["20270301T080000Z-9"], []);
        // Both reminders fall due at the same moment, so only the id at the end of the key tells
        // them apart.
        Assert.Equal(["20270301T080000Z-10"], tasks.Held());
        tasks.Apply(["20270301T080000Z-10"], []);
        Assert.False(Directory.Exists(_folder["reminders"]));
        // The first two commands recorded are the creations.
        Assert.Equal(["schtasks /Delete /TN Plumora\\Reminder 20270301T080000Z-9 /F", "schtasks /Delete /TN Plumora\\Reminder 20270301T080000Z-10 /F"], _commands.Asked.Skip(2));

        // From here the recorder answers with exit code 1, so the creation counts as refused and
        // its files must go too.
        _commands.Answer = _ => new(1, "ERROR: Access is denied.");
        tasks.Apply([], [Reminder]);
        Assert.Empty(tasks.Held());
        Assert.False(Directory.Exists(_folder["reminders"]));
    }
}
