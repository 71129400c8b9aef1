using Shared;

namespace Ember;

/// <summary>
/// A value from a file, made fit for one line of a message: at most <see cref="QuotedChars"/> characters of it
/// (escapes included) with its length beside, and every control or direction-changing character written as an
/// escape, so that a damaged file can neither flood the log nor reorder or hide the text around the value.
/// </summary>
public static class ConfigText
{
    /// <summary>How much of a long value a message quotes.</summary>
    public const int QuotedChars = QuotedText.QuotedChars;

    /// <summary>
    /// The value in quotes (<c>"abc"</c>), escaped; a longer one is cut at <see cref="QuotedChars"/> characters and
    /// says how long it was (<c>"abc..." (1000000 characters)</c>).
    /// </summary>
    public static string Quote(string value) => QuotedText.Quote(value);

    /// <summary>The value without quotes, escaped and cut as <see cref="Quote"/> does, for a key's name or a number.</summary>
    public static string Plain(string value) => QuotedText.Plain(value);

    /// <summary>
    /// A whole message line made safe: escaped, and a line longer than <paramref name="limit"/> characters cut with
    /// its length beside. For problems written by a record's own checks, which may quote a value whole.
    /// </summary>
    public static string Line(string text, int limit) => QuotedText.Line(text, limit);
}
