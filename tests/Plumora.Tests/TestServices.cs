using Ember;

namespace plumora.Tests;

/// <summary>
/// What a test game meets outside itself. Everything is quiet and the same on every run unless the test names it:
/// an ad network that never fills, reminders, the system's scheduler and analytics kept in memory, links recorded instead of opened, a
/// fixed clock in UTC, seeded draws and a network that is up.
/// </summary>
internal sealed class TestServices
{
    /// <summary>The moment the fixed clock reads.</summary>
    public static readonly DateTimeOffset T0 = new(2026, 12, 23, 9, 30, 0, TimeSpan.Zero);

    public IAdNetwork Ads { get; init; } = new ScriptedAdNetwork();

    /// <summary>Makes the network when the ad framework starts: <see cref="Ads"/> unless the test makes its own then.</summary>
    public Func<IAdNetwork>? AdNetwork { get; init; }
    public IReminderService Reminders { get; init; } = new ScriptedReminders();
    /// <summary>The computer's scheduler, as a test with the desktop reminders hands it over: in memory.</summary>
    public ScriptedSystemScheduler SystemScheduler { get; init; } = new();
    public IAnalyticsService Analytics { get; init; } = new ScriptedAnalytics();
    public LinkRecorder Links { get; init; } = new();
    /// <summary>The clock, the zone and the draws may be changed while the game runs.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => T0;
    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;
    public Func<int, int, int> ChestRoll { get; set; } = new Random(1).Next;
    public Func<int, int> GiftBoxDraw { get; set; } = new Random(2).Next;
    public Func<float> LoadingStop { get; set; } = () => 0.5f;

    /// <summary>How the network answers.</summary>
    public NetworkReachability Network { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The house network with loads that fill at once (on the thread pool, as always).</summary>
    public static HouseAdNetwork QuickHouseNetwork() =>
        new(new HouseAdSettings { MinLoadSeconds = 0, MaxLoadSeconds = 0, FillRate = 1 }, new HouseCreatives(), new Random(8));

    /// <summary>A time zone of a whole or half number of hours from UTC.</summary>
    public static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0.#;-0.#}", TimeSpan.FromHours(hours), "test zone", "test zone");

    /// <summary>The launch's services, as the game reads them.</summary>
    public PlumoraServices ToLaunch() => new()
    {
        AdNetwork = AdNetwork ?? (() => Ads),
        Reminders = () => Reminders,
        SystemScheduler = () => SystemScheduler,
        Analytics = () => Analytics,
        StartProgram = Links.Start,
        // Read at each call, so that a test may move the clock or the zone while the game runs.
        Clock = () => Clock(),
        TimeZone = () => TimeZone,
        ChestRoll = (min, max) => ChestRoll(min, max),
        GiftBoxDraw = count => GiftBoxDraw(count),
        LoadingStop = () => LoadingStop(),
        Reachability = () => Network,
    };
}
