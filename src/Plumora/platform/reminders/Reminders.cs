using Ember;

namespace plumora;

/// <summary>Which reminder service the launch uses: the desktop's, unless a test puts a scripted one in its place.</summary>
public static class Reminders
{
    static readonly HostLocal<Func<IReminderService>> s_create = new(() => Desktop);

    public static Func<IReminderService> Create
    {
        get => s_create.Value;
        set => s_create.Value = value;
    }

    static DesktopReminders Desktop() => new DesktopReminders();
}
