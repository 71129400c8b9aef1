namespace plumora;

/// <summary>
/// The colour-blind switch: when on, every liquid segment and the pour stream carry a symbol of their colour, so
/// that no colour has to be told apart by its hue alone. Off by default.
/// </summary>
public static class ColourBlindPatterns
{
    public static StoredSwitch Switch { get; } = new("ColourBlindPatterns");

    public static event Action<bool>? Changed
    {
        add => Switch.Changed += value;
        remove => Switch.Changed -= value;
    }

    public static bool IsOn
    {
        get => Switch.IsOn;
        set => Switch.IsOn = value;
    }
}
