namespace plumora;

/// <summary>The panel shown after a win: on to the next level, or back to the menu.</summary>
public class LevelCompletePanel : ShowHidable
{
    public override void OnShowCompleted()
    {
    }

    public void OnClickContinue() => Game.UIManager.Instance?.LoadNextLevel();

    public void OnClickMainMenu() => GameManager.LoadScene(GameManager.MenuScene, true, 5f);
}
