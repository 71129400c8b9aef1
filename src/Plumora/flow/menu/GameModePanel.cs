using plumora;

namespace MainMenu;

/// <summary>The mode chooser: Easy, Normal or Hard. When it first shows it opens the Normal grid by itself.</summary>
public class GameModePanel : ShowHidable
{
    protected override void Start() => OnClickButton((int)plumora.GameMode.Normal);

    public void OnClickButton(int mode)
    {
        var levels = UIManager.Instance!.LevelsPanel;
        levels.GameMode = (plumora.GameMode)mode;
        levels.Show(true, null);
    }

    /// <summary>Closing the chooser leaves the menu itself on screen, which reports itself again.</summary>
    public override void Hide(bool animate, System.Action? completed)
    {
        base.Hide(animate, completed);
        AdManager.instance?.RunActions(AdManager.PageType.Menu, 1, 0);
    }
}
