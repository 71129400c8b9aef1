using Ember;

namespace plumora;

/// <summary>
/// A page that asks something of the player (to rate the game, to share it, to look at another game): its component
/// stays awake on a holder, the page it shows is shown by opening and hidden by closing, and keys reach it only while
/// it is open with nothing over it.
/// </summary>
public abstract class EngagementPage : Behaviour
{
    /// <summary>What the page shows: shown by opening, hidden by closing; the component itself stays awake.</summary>
    public GameObject _page = null!;

    /// <summary>The page is open.</summary>
    public bool IsOpen => _page.activeSelf;

    /// <summary>The page is open and nothing lies over it, so the keys pressed are meant for it.</summary>
    protected bool HasKeys => _page is { activeSelf: true } && EscapeClose.Topmost()?.gameObject == _page;

    /// <summary>The page starts hidden.</summary>
    protected override void Awake() => _page?.SetActive(false);
}
