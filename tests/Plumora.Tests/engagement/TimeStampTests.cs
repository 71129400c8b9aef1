/*
 * Checks that `TimeStamp` writes an instant as the decimal text of a 64-bit integer and reads it
 * back as UTC, treating unusable text as missing. The top two bits tell the kind of reading, and
 * the rest is the tick count. Only a reading of unspecified kind depends on the zone handed to
 * `TryRead`.
 */
using System.Globalization;

namespace plumora.Tests.engagement;

public sealed class TimeStampTests
{
    // 2026-12-23 20:00:00 UTC is 639336528000000000 ticks; with bit 63 set the integer is that count minus 2^63.
    const string Known = "-8584035508854775808";
    static readonly DateTime s_knownInstant = new(2026, 12, 23, 20, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A fixed offset without daylight saving, so the expected instants do not depend on the
    /// machine's zone.
    /// </summary>
    static readonly TimeZoneInfo s_plusTwo = TimeZoneInfo.CreateCustomTimeZone("Plus Two", TimeSpan.FromHours(2), "Plus Two", "Plus Two");

    [Fact]
    public void A_known_stamp_decodes_by_the_bit_rules_and_a_stamp_round_trips()
    {
        Assert.True(TimeStamp.TryRead(Known, s_plusTwo, out var utc));
        Assert.Equal(s_knownInstant, utc);
        // Checked on its own because comparing two `DateTime` values ignores their kind.
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal(Known, TimeStamp.Write(new DateTimeOffset(s_knownInstant)));
        // It is the platform's own binary form of the local reading of that instant.
        Assert.Equal(s_knownInstant, DateTime.FromBinary(long.Parse(Known, CultureInfo.InvariantCulture)).ToUniversalTime());

        // 01:59:59 at seven hours behind UTC is 08:59:59 UTC; the 4567 extra ticks show that
        // nothing below a millisecond is lost.
        var now = new DateTimeOffset(2031, 3, 30, 1, 59, 59, 123, TimeSpan.FromHours(-7)).AddTicks(4567);
        Assert.True(TimeStamp.TryRead(TimeStamp.Write(now), TimeZoneInfo.Utc, out var back));
        Assert.Equal(now.UtcDateTime, back);
    }

    [Fact]
    public void The_stamp_is_written_with_a_plain_minus_whatever_the_culture()
    {
        // The invariant culture is read-only, so its minus sign can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NegativeSign = "\u2212";
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = culture;
            Assert.Equal(Known, TimeStamp.Write(new DateTimeOffset(s_knownInstant)));
            Assert.True(TimeStamp.TryRead(Known, TimeZoneInfo.Utc, out var utc));
            Assert.Equal(s_knownInstant, utc);
        }
        finally
        {
            // Restored even when an assertion throws, so the odd minus sign does not leak into
            // later code.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The unspecified row reads 20:00 in the zone two hours ahead, hence 18:00 UTC. 36,000,000,000
    /// ticks are one hour, which puts the local row an hour before year 1.
    /// </summary>
    public static TheoryData<string, string, string?> Texts => new()
    {
        // what, stored text, the UTC instant it stands for (null: none, the stamp counts as missing)
        { "UTC reading (bit 62)", (639336528000000000L | 0x4000_0000_0000_0000).ToString(CultureInfo.InvariantCulture), "2026-12-23T20:00:00" },
        { "unspecified reading, taken in the player's zone", "639336528000000000", "2026-12-23T18:00:00" },
        { "local reading a little before year 1 (2^62 added)", (unchecked((long)0x8000_0000_0000_0000) | (0x4000_0000_0000_0000 - 36_000_000_000)).ToString(CultureInfo.InvariantCulture), null },
        { "count past year 9999", (unchecked((long)0x8000_0000_0000_0000) | 0x3000_0000_0000_0000).ToString(CultureInfo.InvariantCulture), null },
        { "written with U+2212", "\u22128584035508854775808", null },
        { "empty", "", null },
        { "words", "yesterday", null },
        { "a fraction", "-8584035508854775808.5", null },
        { "past 64 bits", "-98584035508854775808", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Stored_text_reads_as_an_instant_or_as_missing(string what, string text, string? expected)
    {
        var read = TimeStamp.TryRead(text, s_plusTwo, out var utc);
        Assert.True(read == (expected != null), what);
        if (expected != null)
        {
            // The parsed value has no kind, which is harmless here as only the ticks are compared.
            Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), utc);
        }
    }
}
