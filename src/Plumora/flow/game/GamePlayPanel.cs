using Ember;

namespace plumora;

/// <summary>
/// The in-game bar: the level label and the level's par under it, the tutorial hint on level 1, the background
/// picture in turn, and the undo, restart, skip, hint, extra-tube, pause and settings buttons. R restarts and Z or Ctrl+Z undoes wherever those buttons could be pressed.
/// </summary>
public class GamePlayPanel : ShowHidable
{
    public Text _lvlTxt = null!;
    /// <summary>"Par 12": the fewest pours that win the level; empty for a level without a par.</summary>
    public Text? _parTxt;
    public GameObject txtTutorial = null!;
    public SettingPage _settingpage = null!;
    public Sprite[] bgSprites = [];
    public Image backgroundImage = null!;
    public LevelCompletePanel? _levelCompletePanel;

    static readonly HostLocal<int> s_bgIndex = new();

    /// <summary>The picture the next board scene shows; it lives for the whole run.</summary>
    public static int bgIndex
    {
        get => s_bgIndex.Value;
        set => s_bgIndex.Value = value;
    }

    protected override void Start()
    {
        var board = LevelManager.Instance!;
        var level = board.Level.no;
        // The mode and the level, as the grids name them: "Normal 12".
        _lvlTxt.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", board.GameMode, level);
        if (_parTxt != null)
        {
            var par = ResourceManager.IsShipped(board.GameMode, board.Level) ? ResourceManager.GetPar(board.GameMode, level) : null;
            _parTxt.text = par is { } p ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "Par {0}", p) : "";
        }
        txtTutorial.SetActive(level == 1);
        backgroundImage.sprite = bgSprites[bgIndex];
        bgIndex++;
        if (bgIndex >= bgSprites.Length)
        {
            bgIndex = 0;
        }
        AdManager.instance?.RunActions(AdManager.PageType.InGame, level, 0);
    }

    protected override void Update()
    {
        var restart = Input.GetKeyDown(KeyCode.R);
        var undo = Input.GetKeyDown(KeyCode.Z);
        if (!(restart || undo) || !ButtonsReachable())
        {
            return;
        }
        if (restart)
        {
            OnClickRestart();
        }
        else
        {
            OnClickUndo();
        }
    }

    /// <summary>Nothing covers the bar: no page, pop-up, pause panel or cover is up.</summary>
    internal bool ButtonsReachable()
    {
        if (_settingpage.gameObject.activeSelf || _levelCompletePanel is { Showing: true })
        {
            return false;
        }
        if (AdController.Instance is { IsFullScreenAdShowing: true })
        {
            return false;
        }
        var shared = SharedUIManager.Instance;
        return shared == null || !(shared._pausePanel.Showing || shared._popUpPanel.Showing || shared._loadingPanel.Showing
            || shared._ratingPopUp.Showing || shared._consentPanel.Showing);
    }

    public void OnClickUndo() => LevelManager.Instance?.OnClickUndo();

    public void OnClickRestart()
    {
        var board = LevelManager.Instance!;
        AnalyticsController.LogGameEvent("level_restart", "level", $"{board.GameMode} {board.Level.no}");
        GameManager.LoadGame(new LoadGameData { GameMode = board.GameMode, Level = board.Level }, false, 1f);
    }

    /// <summary>
    /// Skipping is paid for with a rewarded video: once it has been watched the level counts as completed and the next
    /// one starts. A video closed before its reward changes nothing.
    /// </summary>
    public void OnClickSkip()
    {
        var ads = AdManager.instance;
        if (ads == null)
        {
            return;
        }
        var board = LevelManager.Instance!;
        var mode = board.GameMode;
        var no = board.Level.no;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }
            ResourceManager.CompleteLevel(mode, no);
            AnalyticsController.LogGameEvent("level_skip", "level", $"{mode} {no}");
            Game.UIManager.Instance?.LoadNextLevel();
            AdManager.ShowToast("Level Skipped");
        });
    }

    public void OnClickMenu() => SharedUIManager.PausePanel?.Show(true, null);

    /// <summary>Opens the settings page; a board that is playing waits for it (a won board stays won).</summary>
    public void OpenSettingPage()
    {
        var board = LevelManager.Instance!;
        if (board.CurrentState == LevelManager.State.Playing)
        {
            board.CurrentState = LevelManager.State.pause;
        }
        _settingpage.Open();
    }
}
