using System.Globalization;
using System.Text;

namespace plumora;

/// <summary>
/// A value from a level file made fit for one line of a message: at most <see cref="QuotedChars"/> characters of it
/// (escapes included) with its length beside, and control and direction-changing characters escaped, so that a
/// damaged file can neither flood the log nor reorder the text around the value. The engine's settings reader
/// quotes the same way; the puzzle core stands without the engine, so it has its own copy.
/// </summary>
internal static class LevelText
{
    internal const int QuotedChars = 80;

    /// <summary>The longest a problem is shown; beyond it the line is cut and says how long it was.</summary>
    internal const int ShownProblemChars = 240;

    /// <summary>The value in quotes, escaped, cut at <see cref="QuotedChars"/> characters with its length beside.</summary>
    internal static string Quote(string value) => Cut(value, quoted: true);

    /// <summary>The value escaped and cut as <see cref="Quote"/> does, without quotes (a number's text).</summary>
    internal static string Plain(string value) => Cut(value, quoted: false);

    /// <summary>A whole problem line escaped, and cut at <see cref="ShownProblemChars"/> characters with its length beside.</summary>
    internal static string Line(string text)
    {
        var escaped = Escape(text, ShownProblemChars, out var used);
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
