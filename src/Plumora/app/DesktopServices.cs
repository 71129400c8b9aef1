/*
 * Builds the desktop's service set from delegates, so the ad, reminder and analytics objects are
 * made only when their delegate is called, not when the set is created. Reminders then reads
 * PlumoraServices.Current and Analytics the data path, so both must be set by that time.
 */
using System.Diagnostics;
using Ember;

namespace plumora;

/// <summary>The services of the game on the desktop: the house ad network, local analytics, reminders and the system's scheduler, the system's clock.</summary>
public static class DesktopServices
{
    public static PlumoraServices Create() => new()
    {
        AdNetwork = () => new HouseAdNetwork(HouseAdSettings.Load(), new HouseCreatives()),
        Reminders = () => new DesktopReminders(system: PlumoraServices.Current.SystemScheduler()),
        SystemScheduler = SystemSchedulers.ForThisComputer,
        Analytics = () => new LocalAnalytics(Application.persistentDataPath),
        StartProgram = StartWithoutShell,
        Clock = () => DateTimeOffset.UtcNow,
        TimeZone = () => TimeZoneInfo.Local,
        ChestRoll = Random.Shared.Next,
        GiftBoxDraw = Random.Shared.Next,
        LoadingStop = Random.Shared.NextSingle,
        Reachability = () => Application.internetReachability,
    };

    static Process? StartWithoutShell(string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args)
        {
            // Each entry is escaped on its own, so an argument such as "a b" arrives as one,
            // without quoting here.
            info.ArgumentList.Add(a);
        }
        return Process.Start(info);
    }
}
