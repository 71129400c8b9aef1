/*
 * Makes a new scheduler on each call, chosen by operating system and given its folders and the
 * real command runner; other systems get one that holds nothing.
 */
namespace plumora;

/// <summary>Chooses the scheduler of the system the game runs on.</summary>
public static class SystemSchedulers
{
    public static ISystemScheduler ForThisComputer()
    {
        if (OperatingSystem.IsWindows())
        {
            return new WindowsScheduledTasks(WindowsScheduledTasks.TaskFiles(), WindowsScheduledTasks.PowerShellPath(), TimeZoneInfo.Local, SystemCommands.Run);
        }
        if (OperatingSystem.IsMacOS())
        {
            return new LaunchAgents(LaunchAgents.AgentFolder(), TimeZoneInfo.Local, SystemCommands.Run);
        }
        if (OperatingSystem.IsLinux())
        {
            // No time zone is passed here, because the timer units state the due time in UTC.
            return new SystemdUserTimers(SystemdUserTimers.UnitFolder(), SystemdUserTimers.StampFolder(), DesktopReminders.FindNotifySend(), SystemCommands.Run);
        }
        return new NoSystemScheduler("the game knows no scheduler of this system");
    }
}
