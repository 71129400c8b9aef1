using Ember;

namespace plumora.Tests.engagement;

/// <summary>A launch of the game on the start scene whose clock and time zone the test sets.</summary>
internal static class Clocked
{
    public static readonly DateTimeOffset T0 = new(2026, 12, 23, 9, 30, 0, TimeSpan.Zero);

    public static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0.#;-0.#}", TimeSpan.FromHours(hours), "test zone", "test zone");

    /// <summary>
    /// A host on <paramref name="store"/> whose clock reads <paramref name="clock"/>; its first frame has run, so the
    /// services have started.
    /// </summary>
    public static GameHost Launch(IKeyValueStore store, Func<DateTimeOffset> clock, TimeZoneInfo? zone = null)
    {
        var host = PlumoraApp.CreateHost(new HostOptions { Store = store });
        // After the host has reset the statics, before anything reads the clock.
        DateController.Clock = clock;
        DateController.TimeZone = zone ?? TimeZoneInfo.Utc;
        host.Start();
        host.Step();
        return host;
    }

    public static string StampOf(DateTimeOffset t) => TimeStamp.Write(t);
}
