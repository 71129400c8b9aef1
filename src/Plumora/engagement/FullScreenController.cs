using Ember;

namespace plumora;

/// <summary>
/// On the first run the game leaves full screen and enters it a second later, then remembers that it did. A player
/// who asked for a window (--windowed) is left alone, and nothing is stored, so a later normal start still switches.
/// </summary>
public class FullScreenController : Behaviour
{
    public const string EnableKey = "EnableFullScreen";
    public const float SwitchDelay = 1f;

    protected override void Awake()
    {
        if (!Screen.AllowFullScreen || PrefManager.GetInt(EnableKey, 0) != 0)
        {
            return;
        }
        Screen.fullScreen = false;
        Invoke(ShowFullScreen, SwitchDelay);
    }

    public void ShowFullScreen()
    {
        if (!Screen.AllowFullScreen)
        {
            return;
        }
        Screen.fullScreen = true;
        PrefManager.SetInt(EnableKey, 1);
    }
}
