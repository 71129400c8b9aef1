namespace plumora;

/// <summary>The shared pause panel: back to the game, or to the menu.</summary>
public class PausePanel : ShowHidable
{
    public void OnClickCloseButton() => SharedUIManager.PausePanel?.Hide(true, null);

    public void OnClickMenuButton()
    {
        GameManager.LoadScene(GameManager.MenuScene, true, 5f);
        SharedUIManager.PausePanel?.Hide(true, null);
    }
}
