namespace plumora;

/// <summary>
/// The quick-pours switch: when on, the board takes every tap at once and the animations follow; when off (the
/// default) a tap during a pour is not taken.
/// </summary>
public static class QuickPours
{
    public static StoredSwitch Switch { get; } = new("QuickPours");

    public static bool IsOn
    {
        get => Switch.IsOn;
        set => Switch.IsOn = value;
    }
}
