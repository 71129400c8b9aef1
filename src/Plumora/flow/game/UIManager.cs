using System.Collections;
using System.Numerics;
using Ember;
using plumora;

namespace Game;

/// <summary>The board scene's controller for the end of a level: the win sequence and the way on to the next level.</summary>
public class UIManager : Behaviour
{
    public LevelCompletePanel _levelCompletePanel = null!;
    public Func<GameObject> _winEffect = null!;

    static readonly HostLocal<UIManager?> s_instance = new();

    /// <summary>The board scene's controller; none once it has been destroyed (the scene was left).</summary>
    public static UIManager? Instance
    {
        get => s_instance.Value.IfAlive();
        private set => s_instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => LevelManager.LevelCompleted += OnLevelCompleted;

    protected override void OnDisable() => LevelManager.LevelCompleted -= OnLevelCompleted;

    void OnLevelCompleted() => StartCoroutine(WinSequence());

    IEnumerator WinSequence()
    {
        yield return new WaitForSeconds(0.2f);
        var camera = Camera.main!;
        var centre = camera.ScreenToWorldPoint(new Vector3(Screen.width / 2f, Screen.height / 2f, 0));
        GameObject.Instantiate(_winEffect, centre with { Z = 0 }, Quaternion.Identity);
        yield return new WaitForSeconds(0.5f);
        _levelCompletePanel.Show(true, null);
    }

    /// <summary>The level after the one just played, or the news that the mode is done; after the day's puzzle, the menu.</summary>
    public void LoadNextLevel()
    {
        var board = LevelManager.Instance!;
        if (board.Daily != null)
        {
            GameManager.LoadScene(GameManager.MenuScene, true, 5f);
            return;
        }
        GameManager.LoadLevelAfter(board.GameMode, board.Level.no);
    }
}
