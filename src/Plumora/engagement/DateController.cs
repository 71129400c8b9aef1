using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// Keeps the moments the daily gift and the offline earnings were last offered, and answers how long ago that was.
/// Moments are compared as UTC instants, so a time-zone or daylight-saving change moves nothing; a stamp that is
/// missing or unreadable is written afresh and counts as no time at all.
/// A stamp never moves backwards: a clock set back writes nothing over a later stamp, so time away is counted from
/// the latest moment the game has seen and a clock moved back and forth again pays nothing. A daily-gift stamp more
/// than a day ahead of the clock (a clock that was far ahead once) counts as unreadable, so the gift is never held
/// back for more than a day.
/// </summary>
public class DateController : Behaviour
{
    public const string OfflineEarningsKey = "OfflineEarningsLastTime";
    public const string DailyGiftKey = "DailyGiftLastTime";

    /// <summary>How far ahead of the clock a daily-gift stamp may be before it counts as unreadable.</summary>
    public static readonly TimeSpan DailyGiftAheadLimit = TimeSpan.FromDays(1);

    /// <summary>The clock reading taken by the last daily-gift query (the player's local time).</summary>
    public DateTime currentDate_DailyGift;
    /// <summary>The clock reading taken by the last offline-earnings query (the player's local time).</summary>
    public DateTime currentDate_OfflineEarnings;

    static readonly HostLocal<DateController?> s_instance = new();

    public static DateController? Instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    /// <summary>The clock the stamps are taken from: the launch's.</summary>
    static DateTimeOffset Now() => PlumoraServices.Current.Clock();

    /// <summary>The player's time zone, for the local readings: the launch's.</summary>
    public static TimeZoneInfo TimeZone => PlumoraServices.Current.TimeZone();

    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        // The hours counted are hours away: the stamp is written again as the game closes.
        Application.quitting += StampAtQuit;
    }

    protected override void Start()
    {
        // The first run of the game seeds both stamps.
        if (!TryReadStamp(OfflineEarningsKey, out _))
        {
            SetOfflineEarningLastTime();
            SetDailyGiftLastTime();
        }
    }

    protected override void OnDestroy()
    {
        Application.quitting -= StampAtQuit;
    }

    /// <summary>
    /// The close stamps the time away, unless the coins for it are on screen and not yet taken: those are offered
    /// again at the next start.
    /// </summary>
    void StampAtQuit()
    {
        if (OfflineEarningsPage.Instance is { IsOpen: true, Claimed: false })
        {
            return;
        }
        SetOfflineEarningLastTime();
    }

    public void SetDailyGiftLastTime() => Stamp(DailyGiftKey);

    public void SetOfflineEarningLastTime() => Stamp(OfflineEarningsKey);

    public TimeSpan GetTimeSpanDifference_DailyGift()
    {
        var span = Since(DailyGiftKey, out var now);
        currentDate_DailyGift = Local(now);
        Log.Info($"daily gift: now {currentDate_DailyGift:O}, {span.TotalHours.ToString("F2", CultureInfo.InvariantCulture)} h since the last one");
        return span;
    }

    public TimeSpan GetTimeSpanDifference_OfflineEarnings()
    {
        var span = Since(OfflineEarningsKey, out var now);
        currentDate_OfflineEarnings = Local(now);
        Log.Info($"offline earnings: now {currentDate_OfflineEarnings:O}, {span.TotalHours.ToString("F2", CultureInfo.InvariantCulture)} h since the last ones");
        return span;
    }

    /// <summary>The time since the daily gift was last offered, without a line in the log (for a button that asks often).</summary>
    public TimeSpan DailyGiftAge => Since(DailyGiftKey, out _);

    /// <summary>The time since the stamp under <paramref name="key"/>; zero, and a fresh stamp, when it is missing or unreadable.</summary>
    static TimeSpan Since(string key, out DateTimeOffset now)
    {
        now = Now();
        var readable = TryReadStamp(key, out var stamped);
        if (readable && key == DailyGiftKey && stamped - now.UtcDateTime > DailyGiftAheadLimit)
        {
            readable = false;
        }
        if (!readable)
        {
            if (PrefManager.HasKey(key))
            {
                Log.Warning($"the stored time stamp \"{key}\" is unreadable or too far ahead of the clock ({PrefManager.GetString(key, "")}); it starts afresh");
            }
            PrefManager.SetString(key, TimeStamp.Write(now));
            return TimeSpan.Zero;
        }
        return now.UtcDateTime - stamped;
    }

    static DateTime Local(DateTimeOffset now) => TimeZoneInfo.ConvertTime(now, TimeZone).DateTime;

    static bool TryReadStamp(string key, out DateTime utc)
    {
        utc = default;
        return PrefManager.HasKey(key) && TimeStamp.TryRead(PrefManager.GetString(key, ""), TimeZone, out utc);
    }

    /// <summary>Stamps the clock's now, unless the stamp stored is later: a stamp never moves backwards.</summary>
    static void Stamp(string key)
    {
        var now = Now();
        if (TryReadStamp(key, out var stamped) && stamped > now.UtcDateTime)
        {
            return;
        }
        PrefManager.SetString(key, TimeStamp.Write(now));
    }
}
