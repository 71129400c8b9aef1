using Ember;

namespace plumora;

/// <summary>
/// The back key: Escape pressed while no panel or pop-up was open to close. Whatever answers it (the board's pause
/// panel, an exit confirmation) listens here; on a screen where nothing listens it does nothing.
/// </summary>
public static class BackKey
{
    static readonly HostLocal<Action?> s_pressed = new();

    /// <summary>Raised once for each press of the back key.</summary>
    public static event Action? Pressed
    {
        add => s_pressed.Value += value;
        remove => s_pressed.Value -= value;
    }

    public static void Press() => s_pressed.Value?.Invoke();
}
