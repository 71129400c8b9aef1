using Ember;

namespace plumora;

/// <summary>
/// Escape closes the topmost open panel or pop-up, as its close button would; with none open it is the back key.
/// Enter presses the topmost panel's main button.
/// </summary>
public class EscapeKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !EscapeClose.CloseTopmost())
        {
            BackKey.Press();
        }
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            EscapeClose.PressTopmost();
        }
    }
}
