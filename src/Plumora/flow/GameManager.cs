using Ember;

namespace plumora;

/// <summary>The one way the game changes scene, and the hand-over of the chosen level to the board.</summary>
public class GameManager : Singleton<GameManager>
{
    public const string MenuScene = "MainMenu";
    public const string BoardScene = "Main";

    static readonly HostLocal<LoadGameData> s_loadGameData = new(() => new() { GameMode = GameMode.Easy });

    static readonly HostLocal<LoadGameData> s_lastModeGame = new(() => new() { GameMode = GameMode.Easy });

    /// <summary>The level the board scene is to play; it keeps the last level started.</summary>
    public static LoadGameData LoadGameData
    {
        get => s_loadGameData.Value;
        set
        {
            s_loadGameData.Value = value;
            if (value.Daily == null)
            {
                s_lastModeGame.Value = value;
            }
        }
    }

    /// <summary>The last level of a mode started, which the menu's continue goes on from: the day's puzzle is none.</summary>
    public static LoadGameData LastModeGame => s_lastModeGame.Value;

    /// <summary>Games played: one more for every level won.</summary>
    public static int TOTAL_GAME_COUNT
    {
        get => PrefManager.GetInt("TOTAL_GAME_COUNT", 0);
        set => PrefManager.SetInt("TOTAL_GAME_COUNT", value);
    }

    protected override void OnInit()
    {
        base.OnInit();
        Application.targetFrameRate = 60;
    }

    /// <summary>
    /// Changes to the named scene; with <paramref name="showLoading"/> behind the shared loading cover, whose
    /// animations play <paramref name="loadingScreenSpeed"/> times faster than normal.
    /// </summary>
    public static void LoadScene(string sceneName, bool showLoading, float loadingScreenSpeed)
    {
        var cover = SharedUIManager.LoadingPanel;
        if (!showLoading || cover == null)
        {
            SceneManager.LoadScene(sceneName);
            return;
        }
        cover.Speed = loadingScreenSpeed;
        cover.Show(true, () =>
        {
            SceneManager.LoadScene(sceneName);
            cover.Hide(true, null);
        });
    }

    /// <summary>
    /// Starts the level after level <paramref name="no"/> of the mode behind the cover, whatever the stored progress
    /// says; after the mode's last level, says the mode is done and goes back to the menu on "Ok".
    /// </summary>
    public static void LoadLevelAfter(GameMode mode, int no)
    {
        if (ResourceManager.HasLevel(mode, no + 1))
        {
            LoadGame(new LoadGameData { GameMode = mode, Level = ResourceManager.GetLevel(mode, no + 1) }, true, 1f);
            return;
        }
        SharedUIManager.PopUpPanel.ShowAsInfo("Congratulations!", "You have successfully completed this Game Mode",
            () => LoadScene(MenuScene, true, 5f));
    }

    public static void LoadGame(LoadGameData data, bool showLoading, float loadingScreenSpeed)
    {
        LoadGameData = data;
        LoadScene(BoardScene, showLoading, loadingScreenSpeed);
    }
}
