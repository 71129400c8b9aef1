using Ember;

namespace plumora;

/// <summary>On the board, the back key opens the pause panel, as the bar's pause button does.</summary>
public class PauseOnBackKey : Behaviour
{
    public GamePlayPanel _bar = null!;

    protected override void OnEnable() => BackKey.Pressed += Pause;

    protected override void OnDisable() => BackKey.Pressed -= Pause;

    void Pause()
    {
        if (SharedUIManager.PausePanel is { Showing: false })
        {
            _bar.OnClickMenu();
        }
    }
}
