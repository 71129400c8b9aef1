using Ember;

namespace plumora;

/// <summary>The settings page over the board: shown by activating its object; the board waits while it is open.</summary>
public class SettingPage : Behaviour
{
    public void Open() => gameObject.SetActive(true);

    public void Close()
    {
        gameObject.SetActive(false);
        if (LevelManager.Instance != null)
        {
            LevelManager.Instance.CurrentState = LevelManager.State.Playing;
        }
    }

    public void RateUs()
    {
    }
}
