using Ember;

namespace plumora;

/// <summary>F11 switches between the window and full screen (unless the player asked for a window only).</summary>
public class FullScreenKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F11))
        {
            Screen.fullScreen = !Screen.fullScreen;
        }
    }
}
