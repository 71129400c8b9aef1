using System.Collections;
using Ember;

namespace plumora;

/// <summary>Runs the start scene: asks for consent at every start, then opens the menu behind the cover.</summary>
public class Splash : Behaviour
{
    protected override void Start()
    {
        // Play-testing a level from the command line goes straight to the board.
        if (!SceneManager.HasPendingLoad)
        {
            StartCoroutine(Run());
        }
    }

    static IEnumerator Run()
    {
        var consent = SharedUIManager.ConsentPanel;
        consent.Show(true, null);
        while (consent.Showing)
        {
            yield return null;
        }
        GameManager.LoadScene(GameManager.MenuScene, true, 5f);
    }
}
