using Ember;

namespace plumora;

/// <summary>The settings page over the board: shown by activating its object; the board waits while it is open.</summary>
public class SettingPage : Behaviour
{
    public void Open()
    {
        gameObject.SetActive(true);
        AdManager.instance?.RunActions(AdManager.PageType.Settings, LevelManager.Instance?.Level.no ?? 1, 0);
    }

    /// <summary>Closes the page; the board plays on, unless it was won while the page was open.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        AdManager.instance?.RunActions(AdManager.PageType.InGame, LevelManager.Instance?.Level.no ?? 1, 0);
        if (LevelManager.Instance is { CurrentState: LevelManager.State.pause } board)
        {
            board.CurrentState = LevelManager.State.Playing;
        }
    }

    public void RateUs()
    {
    }
}
