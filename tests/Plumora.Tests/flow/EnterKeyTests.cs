/*
 * Checks that Enter presses the main button of the topmost open panel and reaches the board only
 * when nothing lies over it. Each test opens a panel in its own game, presses Enter through the
 * host and reads the outcome from the board's state, the answers given to callbacks or the level
 * that follows.
 */
using Ember;

namespace plumora.Tests.flow;

public sealed class EnterKeyTests
{
    static SettingPage Settings => GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!;
    static GamePlayPanel Bar => GameObject.FindObjectOfType<GamePlayPanel>()!;
    /// <summary>
    /// Read anew at each use, because going on to another level can replace the board.
    /// </summary>
    static LevelManager Board => LevelManager.Instance!;

    [Fact]
    public void Enter_on_the_pause_panel_resumes_and_the_focused_tube_under_it_stays_put()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 2);
        var pause = SharedUIManager.PausePanel!;
        player.Host.KeyPress(KeyCode.Right); // the keyboard's focus ring on a tube: Enter would lift it
        player.Tap(Bar.transform.Find("Pause")!);
        player.Host.RunUntil(() => pause.CurrentShowState == ShowState.Show, 2);

        player.Host.KeyPress(KeyCode.Enter);
        player.Host.RunUntil(() => !pause.Showing, 2);
        // A pending holder is a lifted tube; one here would mean that the key had passed through
        // the panel to the focused tube.
        Assert.DoesNotContain(Board.Holders, h => h.IsPending);

        // With the panel gone, Enter is the board's again.
        player.Host.KeyPress(KeyCode.Enter);
        Assert.Contains(Board.Holders, h => h.IsPending);
    }

    [Fact]
    public void Enter_closes_the_settings_page_and_presses_the_topmost_pop_ups_main_button_first()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 2);
        player.Tap(Bar.transform.Find("Settings")!);
        var answers = new List<bool>();
        SharedUIManager.PopUpPanel.ShowAsConfirmation("Sure?", "Really?", answers.Add);
        player.Host.Step();

        // Two things are open and one press may answer only the upper one; the settings page has
        // to wait for the next press.
        player.Host.KeyPress(KeyCode.Enter);
        Assert.Equal([true], answers); // its "Yes"
        Assert.True(Settings.gameObject.activeSelf);

        player.Host.KeyPress(KeyCode.Enter);
        Assert.False(Settings.gameObject.activeSelf);
        Assert.Equal(LevelManager.State.Playing, Board.CurrentState);
    }

    [Fact]
    public void Enter_on_the_level_complete_panel_continues_to_the_next_level()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 2);
        player.Solve();
        var panel = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        player.Host.RunUntil(() => panel.Showing, 3);
        // Showing is already true while the panel is still coming in, so a second more lets it
        // settle before the key.
        player.Host.Advance(1);

        player.Host.KeyPress(KeyCode.Enter);
        player.Host.RunUntil(() => LevelManager.Instance is { Level.no: 3 }, 10);
        Assert.Equal(GameMode.Easy, Board.GameMode);
    }

    [Fact]
    public void Enter_on_an_information_pop_up_is_its_ok()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 2);
        var closed = 0;
        SharedUIManager.PopUpPanel.ShowAsInfo("Done", "All of it.", () => closed++);
        player.Host.Step();

        player.Host.KeyPress(KeyCode.Enter);
        player.Host.KeyPress(KeyCode.Enter); // on its way out: nothing more
        Assert.Equal(1, closed);
    }
}
