/*
 * Checks what the Escape and M keys do on the board, on the menu and over the shared panels. Each
 * test starts its own game, sends keys through the host and steps time until a panel's show or
 * hide animation has reached the state it needs. An Escape goes to the topmost thing that can
 * close; when there is none it is raised as BackKey.Pressed, which some tests count to tell the
 * two outcomes apart.
 */
using Ember;

namespace plumora.Tests.flow;

public sealed class DesktopKeyTests
{
    /// <summary>
    /// Closing the page deactivates it, so the search has to include inactive objects for a test to
    /// see that it is closed.
    /// </summary>
    static SettingPage Settings => GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!;
    static GamePlayPanel Bar => GameObject.FindObjectOfType<GamePlayPanel>()!;

    [Fact]
    public void On_the_board_Escape_closes_the_pause_panel_and_with_nothing_open_is_the_back_key()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 2);
        var pause = SharedUIManager.PausePanel!;
        var backs = 0;
        // Counts only the presses passed on as the back key; an Escape used up by closing
        // something leaves the number as it was.
        BackKey.Pressed += () => backs++;

        player.Tap(Bar.transform.Find("Pause")!);
        Assert.True(pause.Showing);
        // Waits for the end of the show animation, so that the first Escape meets a panel fully
        // open and the second one a panel already hiding.
        player.Host.RunUntil(() => pause.CurrentShowState == ShowState.Show, 2);

        player.Host.KeyPress(KeyCode.Escape);
        Assert.Equal(ShowState.HideAnimation, pause.CurrentShowState);
        Assert.Equal(0, backs); // it closed a panel: no back key
        // Pressed again while the panel is on its way out: the hide goes on, and with nothing else open the key is
        // the back key, which asks whether to leave.
        player.Host.KeyPress(KeyCode.Escape);
        player.Host.RunUntil(() => !pause.Showing, 2);
        Assert.Equal(1, backs);
        var exit = ExitPopUp.instance!;
        Assert.True(exit.isNativeExtiOpened);
        // The question whether to leave takes the board out of play, and turning it down with
        // Escape has to bring back the Playing state.
        Assert.Equal(LevelManager.State.None, LevelManager.Instance!.CurrentState);

        player.Host.KeyPress(KeyCode.Escape);
        Assert.False(exit.isNativeExtiOpened);
        // Closing the question uses up the key, so the count stays at 1 and the player stays on
        // the board.
        Assert.Equal(1, backs);
        Assert.Equal(GameManager.BoardScene, SceneManager.ActiveSceneName);
        Assert.Equal(LevelManager.State.Playing, LevelManager.Instance.CurrentState);
        Assert.False(pause.Showing);
    }

    [Fact]
    public void Escape_closes_the_topmost_panel_first_then_the_one_under_it()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 2);
        player.Tap(Bar.transform.Find("Settings")!);
        Assert.True(Settings.gameObject.activeSelf);
        // The open page pauses the board. The state has to return to Playing only when the page
        // itself closes, not when the pop-up above it is answered.
        Assert.Equal(LevelManager.State.pause, LevelManager.Instance!.CurrentState);
        // The shared pop-up lies over the board's own pages.
        var answers = new List<bool>();
        SharedUIManager.PopUpPanel.ShowAsConfirmation("Sure?", "Really?", answers.Add);
        player.Host.Step();

        player.Host.KeyPress(KeyCode.Escape);
        Assert.Equal([false], answers); // as its "No" button
        Assert.True(Settings.gameObject.activeSelf);

        player.Host.KeyPress(KeyCode.Escape);
        Assert.False(Settings.gameObject.activeSelf);
        Assert.Equal(LevelManager.State.Playing, LevelManager.Instance.CurrentState);
        // The Escape that closes the page must not open the pause panel as well.
        Assert.False(SharedUIManager.PausePanel!.Showing);
    }

    [Fact]
    public void On_the_menu_Escape_closes_the_grid_then_the_chooser_and_then_does_nothing()
    {
        using var player = TestGame.AtMenu();
        var menu = MainMenu.UIManager.Instance!;
        var backs = 0;
        BackKey.Pressed += () => backs++;

        // The menu starts with the level grid open over the mode chooser, so two presses are
        // needed, each given time for its panel to hide, before the key has nothing left to close.
        player.Host.KeyPress(KeyCode.Escape);
        player.Host.RunUntil(() => !menu.LevelsPanel.Showing, 2);
        Assert.True(menu.GameModePanel.Showing);
        player.Host.KeyPress(KeyCode.Escape);
        player.Host.RunUntil(() => !menu.GameModePanel.Showing, 2);
        Assert.Equal(0, backs);

        player.Host.KeyPress(KeyCode.Escape);
        // A second passes so that a panel wrongly opened by the key would have appeared before the
        // checks.
        player.Host.Advance(1);
        Assert.Equal(1, backs);
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveSceneName);
        Assert.False(menu.GameModePanel.Showing || menu.LevelsPanel.Showing || SharedUIManager.PausePanel!.Showing);
    }

    [Fact]
    public void Escape_on_the_consent_panel_declines_and_the_menu_opens()
    {
        using var player = TestGame.Launch();
        var consent = SharedUIManager.ConsentPanel;
        player.Host.RunUntil(() => consent.CurrentShowState == ShowState.Show, 5);
        player.Host.KeyPress(KeyCode.Escape);
        // The panel starts hiding in the same call as the key press, and the menu scene follows
        // without any further input.
        Assert.Equal(ShowState.HideAnimation, consent.CurrentShowState);
        player.Host.RunUntil(() => SceneManager.ActiveSceneName == GameManager.MenuScene, 5);
    }

    [Fact]
    public void While_the_loading_cover_or_the_level_complete_panel_is_up_Escape_does_nothing()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 1);
        player.Solve();
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        // Tested with the panel fully shown, so the key is ignored for what the panel is and not
        // because it is still moving.
        player.Host.RunUntil(() => complete.CurrentShowState == ShowState.Show, 2);
        player.Host.KeyPress(KeyCode.Escape);
        Assert.True(complete.Showing);
        Assert.False(SharedUIManager.PausePanel!.Showing);

        player.Tap(complete.transform.Find("Card/Continue")!);
        var cover = SharedUIManager.LoadingPanel!;
        Assert.True(cover.Showing);
        // Pressed while the cover hides the change of level: the next board must still open, and
        // with no pause panel over it.
        player.Host.KeyPress(KeyCode.Escape);
        player.WaitForBoard(GameMode.Easy, 2);
        Assert.False(SharedUIManager.PausePanel.Showing);
    }

    [Fact]
    public void M_switches_the_sound_off_and_on_and_the_settings_page_shows_it()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 2);
        player.Host.KeyPress(KeyCode.M);
        Assert.False(AudioManager.IsSoundEnable);
        Assert.Equal(0f, AudioListener.volume);
        player.Tap(Bar.transform.Find("Settings")!);
        // A query that reads the labels only when the assertion runs through it. The page was
        // opened after the sound went off, so this checks the text it opens with.
        var label = Settings.gameObject.GetComponentsInChildren<Text>().Select(t => t.text);
        Assert.Contains("SOUND OFF", label);

        player.Host.KeyPress(KeyCode.M);
        Assert.True(AudioManager.IsSoundEnable);
        Assert.Equal(1f, AudioListener.volume);
        // The page has stayed open since the last check, so its label has to follow the key at
        // once, without being reopened.
        Assert.Contains("SOUND ON", Settings.gameObject.GetComponentsInChildren<Text>().Select(t => t.text));
    }
}
