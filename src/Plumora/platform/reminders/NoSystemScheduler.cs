namespace plumora;

/// <summary>A system whose scheduler the game does not know: it holds nothing, and says why.</summary>
public sealed class NoSystemScheduler(string reason) : ISystemScheduler
{
    public string Name => "no system scheduler";
    public string? Unavailable => reason;
    public IReadOnlySet<string> Held() => new HashSet<string>();

    public void Apply(IReadOnlyCollection<string> remove, IReadOnlyList<ScheduledReminder> add)
    {
    }
}
