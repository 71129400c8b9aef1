using System.Globalization;

namespace plumora;

/// <summary>A reminder as the desktop service keeps it in the store: what to show and when, in UTC.</summary>
public sealed record ScheduledReminder(int Id, DateTime DueUtc, string Title, string Message)
{
    /// <summary>
    /// The name of its entry in the computer's scheduler: the due time and the id, so that a later launch, whose ids
    /// count from 0 again, never takes an old entry for one of its own. Letters, digits and '-' only.
    /// </summary>
    public string EntryKey() => string.Create(CultureInfo.InvariantCulture, $"{DueUtc.ToUniversalTime():yyyyMMdd'T'HHmmss'Z'}-{Id}");

    /// <summary>Whether <paramref name="key"/> can be such a name, so that no other file is taken for an entry.</summary>
    public static bool IsEntryKey(string key) => key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
