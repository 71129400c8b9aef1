using Ember;
using plumora;

namespace MainMenu;

/// <summary>
/// The mode chooser: Easy, Normal or Hard, each with the stars won in it. When it first shows it opens the Normal
/// grid by itself.
/// </summary>
public class GameModePanel : ShowHidable
{
    /// <summary>The star total of each mode, by the mode's number.</summary>
    public Text[] _starTotals = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshStars();
    }

    public override void Show(bool animate, System.Action? completed)
    {
        RefreshStars();
        base.Show(animate, completed);
    }

    void RefreshStars()
    {
        for (var i = 0; i < _starTotals.Length; i++)
        {
            _starTotals[i].text = LevelResults.TotalStars((plumora.GameMode)i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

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
