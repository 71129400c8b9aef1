using Ember;

namespace plumora;

/// <summary>Which reminder service the launch uses: the desktop's, unless a test puts a scripted one in its place.</summary>
public static class Reminders
{
    static Reminders() => Statics.Register(() => Create = Desktop);

    public static Func<IReminderService> Create { get; set; } = Desktop;

    static IReminderService Desktop() => new DesktopReminders();
}
