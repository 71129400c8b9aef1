using System.Globalization;

namespace plumora;

/// <summary>
/// The stored form of a moment: the decimal text of one signed 64-bit integer. Its low 62 bits count ticks of 100 ns
/// since 0001-01-01 00:00 of the instant in UTC; bit 63 marks a local clock reading (what the game writes, so the
/// text starts with "-"); with bit 63 clear, bit 62 marks a UTC reading and its absence an unspecified one.
/// </summary>
public static class TimeStamp
{
    const long LocalMark = unchecked((long)0x8000_0000_0000_0000);
    const long UtcMark = 0x4000_0000_0000_0000;
    const long TickBits = 0x3FFF_FFFF_FFFF_FFFF;
    /// <summary>2^62: a negative count is stored with this added.</summary>
    const long TicksCeiling = 0x4000_0000_0000_0000;

    /// <summary>The integer of a local clock reading of the instant <paramref name="utcTicks"/>.</summary>
    public static long Encode(long utcTicks) => (utcTicks < 0 ? utcTicks + TicksCeiling : utcTicks) | LocalMark;

    /// <summary>The text stored for the instant, written the same in every culture.</summary>
    public static string Write(DateTimeOffset instant) => Encode(instant.UtcTicks).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The UTC instant an integer stands for; false when it stands for none (a count before year 1 or after 9999, or
    /// an unspecified reading that <paramref name="zone"/> never shows).
    /// </summary>
    public static bool TryDecode(long value, TimeZoneInfo zone, out DateTime utc)
    {
        utc = default;
        var ticks = value & TickBits;
        if ((value & LocalMark) != 0)
        {
            if (ticks > TicksCeiling - TimeSpan.TicksPerDay)
            {
                ticks -= TicksCeiling;
            }
            if (ticks < 0 || ticks > DateTime.MaxValue.Ticks)
            {
                return false;
            }
            utc = new DateTime(ticks, DateTimeKind.Utc);
            return true;
        }
        if (ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }
        if ((value & UtcMark) != 0)
        {
            utc = new DateTime(ticks, DateTimeKind.Utc);
            return true;
        }
        // An unspecified reading is taken as a wall-clock reading of the player's zone.
        var wall = new DateTime(ticks, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(wall))
        {
            return false;
        }
        try
        {
            utc = TimeZoneInfo.ConvertTimeToUtc(wall, zone);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Reads stored text; false for text that is no decimal integer or no instant.</summary>
    public static bool TryRead(string? text, TimeZoneInfo zone, out DateTime utc)
    {
        utc = default;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            && TryDecode(value, zone, out utc);
    }
}
