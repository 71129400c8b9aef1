using Ember;

namespace plumora;

/// <summary>
/// The back key: Escape pressed while no panel or pop-up was open to close. Whatever answers it (the board's pause
/// panel, an exit confirmation) listens here; on a screen where nothing listens it does nothing.
/// </summary>
public static class BackKey
{
    static BackKey() => Statics.Register(() => Pressed = null);

    /// <summary>Raised once for each press of the back key.</summary>
    public static event Action? Pressed;

    public static void Press() => Pressed?.Invoke();
}
