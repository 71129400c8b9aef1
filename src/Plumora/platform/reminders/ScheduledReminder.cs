namespace plumora;

/// <summary>A reminder as the desktop service keeps it in the store: what to show and when, in UTC.</summary>
public sealed record ScheduledReminder(int Id, DateTime DueUtc, string Title, string Message);
