namespace plumora;

/// <summary>
/// The counters of the statistics page, in the store: pours made, hints used and seconds played. Pours and time come
/// often, so they gather in memory and <see cref="Flush"/> writes them (now and then and as the game closes, see
/// <see cref="PlayClock"/>); what is read is always the stored count and what is gathering.
/// </summary>
public static class PlayStats
{
    public const string PoursKey = "StatsPoursMade";
    public const string HintsKey = "StatsHintsUsed";
    public const string SecondsKey = "StatsSecondsPlayed";

    sealed class Pending
    {
        public int Pours;
        public double Seconds;
    }

    static readonly Ember.HostLocal<Pending> s_pending = new(() => new());

    public static int Pours => Sum(PrefManager.GetInt(PoursKey, 0), s_pending.Value.Pours);

    public static int Hints => Math.Max(0, PrefManager.GetInt(HintsKey, 0));

    /// <summary>Whole seconds played, in this run and every run before.</summary>
    public static int SecondsPlayed => Sum(PrefManager.GetInt(SecondsKey, 0), (int)s_pending.Value.Seconds);

    public static void AddPour() => s_pending.Value.Pours++;

    /// <summary>A hint shown on the board; rare, so written at once.</summary>
    public static void AddHint() => PrefManager.SetInt(HintsKey, Sum(Hints, 1));

    public static void AddTime(double seconds) => s_pending.Value.Seconds += Math.Max(0, seconds);

    /// <summary>Writes what has gathered: the pours and the whole seconds (the part of a second stays for the next write).</summary>
    public static void Flush()
    {
        var pending = s_pending.Value;
        if (pending.Pours > 0)
        {
            PrefManager.SetInt(PoursKey, Pours);
            pending.Pours = 0;
        }
        var whole = (int)pending.Seconds;
        if (whole > 0)
        {
            PrefManager.SetInt(SecondsKey, Sum(PrefManager.GetInt(SecondsKey, 0), whole));
            pending.Seconds -= whole;
        }
    }

    /// <summary>A count never wraps past the 32-bit maximum, and a stored negative one reads as 0.</summary>
    static int Sum(int stored, int more) => (int)Math.Min((long)Math.Max(0, stored) + more, int.MaxValue);
}
