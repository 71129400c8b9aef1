using System.Globalization;
using System.Text;

namespace plumora;

/// <summary>
/// The best result of every level won: its stars against the par, kept per mode as one text of a digit per level
/// ("{mode}_Stars", level 1 first), so that a mode's total is one read; and its fewest pours ("{mode}_BestPours_{no}").
/// A level never won, or won without a par, has 0 stars. A stored text with other characters reads them as 0.
/// </summary>
public static class LevelResults
{
    public static string StarsKey(GameMode mode) => $"{mode}_Stars";

    public static string BestPoursKey(GameMode mode, int no) => string.Create(CultureInfo.InvariantCulture, $"{mode}_BestPours_{no}");

    /// <summary>The most stars a win of level <paramref name="no"/> earned: 0 to 3.</summary>
    public static int BestStars(GameMode mode, int no)
    {
        var stars = PrefManager.GetString(StarsKey(mode), "");
        return no >= 1 && no <= stars.Length ? Digit(stars[no - 1]) : 0;
    }

    /// <summary>The stars of every level of the mode, each level's best.</summary>
    public static int TotalStars(GameMode mode)
    {
        var total = 0;
        foreach (var c in PrefManager.GetString(StarsKey(mode), ""))
        {
            total += Digit(c);
        }
        return total;
    }

    /// <summary>The fewest pours a win of the level took, or null before its first win.</summary>
    public static int? BestPours(GameMode mode, int no)
    {
        var pours = PrefManager.GetInt(BestPoursKey(mode, no), 0);
        return pours > 0 ? pours : null;
    }

    /// <summary>
    /// Keeps a win of <paramref name="pours"/> pours and <paramref name="stars"/> stars where it beats the level's best;
    /// returns the best stars before it.
    /// </summary>
    public static int Record(GameMode mode, int no, int pours, int stars)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(no, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(pours);
        ArgumentOutOfRangeException.ThrowIfNegative(stars);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stars, Stars.Most);
        var before = BestStars(mode, no);
        if (stars > before)
        {
            var text = new StringBuilder(PrefManager.GetString(StarsKey(mode), ""));
            while (text.Length < no)
            {
                text.Append('0');
            }
            text[no - 1] = (char)('0' + stars);
            PrefManager.SetString(StarsKey(mode), text.ToString());
        }
        // A win of no pours (a board handed over already won) is no result to keep.
        if (pours > 0 && (BestPours(mode, no) is not { } best || pours < best))
        {
            PrefManager.SetInt(BestPoursKey(mode, no), pours);
        }
        return before;
    }

    static int Digit(char c) => c is >= '0' and <= '3' ? c - '0' : 0;
}
