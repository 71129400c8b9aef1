namespace plumora;

/// <summary>One reminder as the game hands it to the reminder service.</summary>
public sealed record LocalNotification
{
    public int Id { get; init; }
    public TimeSpan Delay { get; init; }
    public string Title { get; init; } = "";
    public string Message { get; init; } = "";
    public string Ticker { get; init; } = "Ticker";
    public bool Sound { get; init; } = true;
    public bool Vibrate { get; init; } = true;
    public bool Light { get; init; } = true;
    public string SmallIcon { get; init; } = "bell";
    /// <summary>Red, green, blue and alpha of the small icon.</summary>
    public float[] SmallIconColor { get; init; } = [0f, 0.5f, 0f, 1f];
    public string LargeIcon { get; init; } = "app_icon";
}
