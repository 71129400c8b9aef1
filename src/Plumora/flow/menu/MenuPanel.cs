using Ember;
using plumora;

namespace MainMenu;

/// <summary>The main menu: play (choose a mode and a level) or continue after the level played last.</summary>
public class MenuPanel : Behaviour
{
    public GameMode GameMode { get; private set; }
    public Level Level { get; private set; }

    protected override void Awake()
    {
        GameMode = GameManager.LoadGameData.GameMode;
        Level = GameManager.LoadGameData.Level;
        Invoke(OnClickPlay, 1f);
    }

    protected override void Start()
    {
        AdManager.instance?.RunActions(AdManager.PageType.Menu, 1, 0);
        // A player who has enjoyed enough games is asked, once the menu is up, whether to rate the game.
        var rating = SharedUIManager.RatingPopUp;
        if (RatingPopUp.Available && rating != null && !rating.Showing)
        {
            rating.Show(true, null);
        }
    }

    public void OnClickPlay()
    {
        var panel = UIManager.Instance?.GameModePanel;
        if (panel != null && !panel.Showing)
        {
            panel.Show(true, null);
        }
    }

    /// <summary>
    /// Continues with the level after the one played last, or says the mode is done. Before any level of this run
    /// (the record of the level played is empty at every start), it goes on from the stored progress of the
    /// record's mode: the first level not yet won.
    /// </summary>
    public void StartClick()
    {
        var after = Level.no > 0 ? Level.no : ResourceManager.GetPlayedThrough(GameMode);
        GameManager.LoadLevelAfter(GameMode, after);
    }

    /// <summary>Leaving the game is the exit pop-up's business.</summary>
    public void OnClickExit()
    {
    }
}
