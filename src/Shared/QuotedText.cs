using System.Globalization;
using System.Text;

namespace Shared;

/// <summary>
/// A value from a file, made fit for one line of a message: at most <see cref="QuotedChars"/> characters of it
/// (escapes included) with its length beside, and every control or direction-changing character written as an
/// escape, so that a damaged file can neither flood the log nor reorder or hide the text around the value. The
/// engine's settings reader and the puzzle core's level reader both quote this way; neither may use the other, so
/// this one file is compiled into both.
/// </summary>
internal static class QuotedText
{
    /// <summary>How much of a long value a message quotes.</summary>
    internal const int QuotedChars = 80;

    /// <summary>
    /// The value in quotes (<c>"abc"</c>), escaped; a longer one is cut at <see cref="QuotedChars"/> characters and
    /// says how long it was (<c>"abc..." (1000000 characters)</c>).
    /// </summary>
    internal static string Quote(string value) => Cut(value, quoted: true);

    /// <summary>The value without quotes, escaped and cut as <see cref="Quote"/> does, for a key's name or a number.</summary>
    internal static string Plain(string value) => Cut(value, quoted: false);

    /// <summary>
    /// A whole message line made safe: escaped, and a line longer than <paramref name="limit"/> characters cut with
    /// its length beside. For problems written by a record's own checks, which may quote a value whole.
    /// </summary>
    internal static string Line(string text, int limit)
    {
        var escaped = Escape(text, limit, out var used);
        return used == text.Length ? escaped : escaped + string.Create(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
    }

    static string Cut(string value, bool quoted)
    {
        var q = quoted ? "\"" : "";
        var escaped = Escape(value, QuotedChars, out var used);
        return used == value.Length
            ? q + escaped + q
            : string.Create(CultureInfo.InvariantCulture, $"{q}{escaped}...{q} ({value.Length} characters)");
    }

    /// <summary>
    /// The text with each character that would not show as itself escaped, as far as the result stays within
    /// <paramref name="budget"/> characters (<paramref name="used"/> says how many of the text's it holds); a
    /// surrogate pair is never split.
    /// </summary>
    static string Escape(string text, int budget, out int used)
    {
        var builder = new StringBuilder(Math.Min(text.Length, budget) + 8);
        var i = 0;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            string? escape = null;
            if (NeedsEscape(text, i))
            {
                escape = c switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                };
            }
            var pair = escape == null && char.IsHighSurrogate(c);
            if (builder.Length + (escape?.Length ?? (pair ? 2 : 1)) > budget)
            {
                break;
            }
            if (escape != null)
            {
                builder.Append(escape);
            }
            else if (pair)
            {
                builder.Append(c).Append(text[++i]);
            }
            else
            {
                builder.Append(c);
            }
        }
        used = i;
        return builder.ToString();
    }

    static bool NeedsEscape(string text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c))
        {
            return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        }
        if (char.IsLowSurrogate(c))
        {
            return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        }
        return char.IsControl(c) || IsDirectional(c) || c is '\u2028' or '\u2029';
    }

    /// <summary>The marks, embeddings, overrides and isolates that change the order text is shown in.</summary>
    static bool IsDirectional(char c) => c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
