namespace plumora;

/// <summary>The shared pause panel: back to the game, or to the menu.</summary>
public class PausePanel : ShowHidable
{
    public override void Show(bool animate, Action? completed)
    {
        base.Show(animate, completed);
        AdManager.instance?.RunActions(AdManager.PageType.Pause, LevelManager.Instance?.Level.no ?? 1, 0);
    }

    /// <summary>Back to the board the panel covered: it reports itself again.</summary>
    public override void Hide(bool animate, Action? completed)
    {
        base.Hide(animate, completed);
        if (LevelManager.Instance is { } board)
        {
            AdManager.instance?.RunActions(AdManager.PageType.InGame, board.Level.no, 0);
        }
    }

    public void OnClickCloseButton() => SharedUIManager.PausePanel?.Hide(true, null);

    public void OnClickMenuButton()
    {
        GameManager.LoadScene(GameManager.MenuScene, true, 5f);
        SharedUIManager.PausePanel?.Hide(true, null);
    }
}
