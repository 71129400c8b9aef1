using System.Diagnostics;
using Ember;

namespace plumora;

/// <summary>
/// The outside world as one launch of the game meets it: the ad network, reminders and the computer's scheduler,
/// analytics, the program that opens links, the clock and time zone, the random draws that decide rewards, and
/// whether the computer is online.
/// The program runs on the desktop's; a test launches the game with scripted ones. A launch's services are given
/// once, when the launch is put together, and stay for its lifetime.
/// </summary>
public sealed record PlumoraServices
{
    /// <summary>Makes the launch's ad network, once, when the ad framework starts.</summary>
    public required Func<IAdNetwork> AdNetwork { get; init; }

    /// <summary>Makes the launch's reminder service, once, when the reminders start.</summary>
    public required Func<IReminderService> Reminders { get; init; }

    /// <summary>Makes the computer's own scheduler, which shows the reminders while the game is closed (the player's opt-in).</summary>
    public required Func<ISystemScheduler> SystemScheduler { get; init; }

    /// <summary>Makes the launch's analytics, once, when the analytics start (the data folder is known by then).</summary>
    public required Func<IAnalyticsService> Analytics { get; init; }

    /// <summary>Starts a program with its arguments, without a shell: how links reach the system's browser.</summary>
    public required Func<string, string[], Process?> StartProgram { get; init; }

    /// <summary>The time now; the gifts' stamps are taken from it.</summary>
    public required Func<DateTimeOffset> Clock { get; init; }

    /// <summary>The player's time zone now, for the local readings of the clock.</summary>
    public required Func<TimeZoneInfo> TimeZone { get; init; }

    /// <summary>A whole number from the first up to (not including) the second: the treasure chests' prizes.</summary>
    public required Func<int, int, int> ChestRoll { get; init; }

    /// <summary>An index from 0 up to (not including) the count: which amount the gift box gives.</summary>
    public required Func<int, int> GiftBoxDraw { get; init; }

    /// <summary>A number from 0 to 1: where the start's loading indicator stops to wait.</summary>
    public required Func<float> LoadingStop { get; init; }

    /// <summary>How the computer reaches the network now.</summary>
    public required Func<NetworkReachability> Reachability { get; init; }

    static readonly HostLocal<PlumoraServices?> s_current = new();

    /// <summary>The services of the launch that runs on this thread.</summary>
    public static PlumoraServices Current =>
        s_current.Value ?? throw new InvalidOperationException("this launch was given no services: it is put together by PlumoraApp");

    /// <summary>Gives the launch its services; called once, as the launch is put together.</summary>
    internal static void Use(PlumoraServices services) => s_current.Value = services;
}
