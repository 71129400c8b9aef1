/*
 * Plays a new player's whole path through the real scenes: agree on the consent panel, wait out
 * the cover into the menu, pick level one on the Normal grid, solve it and continue to level two.
 * Each step starts from the state the one before it left, so their order can't change. Game time
 * is read from Time.timeAsDouble and held against narrow windows, so a changed delay or animation
 * length fails here.
 */
using Ember;

namespace plumora.Tests.flow;

public sealed class NewPlayerTests
{
    [Fact]
    public void A_new_player_agrees_lands_on_the_Normal_grid_and_wins_level_one()
    {
        using var player = TestGame.Launch();
        var host = player.Host;
        var consent = SharedUIManager.ConsentPanel;
        var cover = SharedUIManager.LoadingPanel!;

        // The consent panel waits for an answer; the start scene stays while it is up.
        host.Advance(3);
        Assert.Equal(ShowState.Show, consent.CurrentShowState);
        Assert.Equal("Start", SceneManager.ActiveSceneName);

        player.Tap(consent.transform.Find("Card/Yes")!);
        Assert.Equal(ShowState.HideAnimation, consent.CurrentShowState);
        host.RunUntil(() => cover.Showing, 2);
        Assert.Equal(5f, cover.Speed);
        Assert.Equal("Start", SceneManager.ActiveSceneName);
        host.RunUntil(() => SceneManager.ActiveSceneName == GameManager.MenuScene, 1);
        var menuOpened = Time.timeAsDouble;
        // The cover's hide plays over the new scene, five times faster than normal: 0.4 s / 5.
        Assert.Equal(ShowState.HideAnimation, cover.CurrentShowState);
        // At five times the speed the hide takes 0.08 s, inside the window below; at normal speed
        // it would take 0.4 s and miss it.
        host.RunUntil(() => !cover.Showing, 0.2);
        Assert.InRange(Time.timeAsDouble - menuOpened, 0.07, 0.12);

        var menu = MainMenu.UIManager.Instance!;
        host.RunUntil(() => menu.GameModePanel.Showing, 2);
        Assert.InRange(Time.timeAsDouble - menuOpened, 0.98, 1.04);
        // The chooser opens the grid in its first frame.
        host.Step();
        Assert.True(menu.LevelsPanel.Showing);
        Assert.True(menu.GameModePanel.Showing);
        Assert.Equal(GameMode.Normal, menu.LevelsPanel.GameMode);
        player.WaitForGrid();

        player.Tap(menu.LevelsPanel.TileOf(1)!);
        Assert.Equal(GameMode.Normal, GameManager.LoadGameData.GameMode);
        Assert.Equal(1, GameManager.LoadGameData.Level.no);
        Assert.True(cover.Showing);
        Assert.Equal(1f, cover.Speed);
        var tapped = Time.timeAsDouble;
        host.RunUntil(() => SceneManager.ActiveSceneName == GameManager.BoardScene, 2);
        // Behind the cover at normal speed: its show lasts its full 0.4 s.
        Assert.InRange(Time.timeAsDouble - tapped, 0.38, 0.47);
        player.WaitForBoard(GameMode.Normal, 1);

        // The handler must be in place before Solve, as the time of the win is the zero point of
        // both measurements below.
        double? won = null, effect = null, panel = null;
        LevelManager.LevelCompleted += () => won = Time.timeAsDouble;
        var completePanel = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        player.Solve();
        while (panel == null)
        {
            host.Step();
            // Once the effect has been seen, ??= leaves its time alone, so the first frame in
            // which it exists is the one measured.
            effect ??= GameObject.Find("WinEffect") != null ? Time.timeAsDouble : null;
            panel ??= completePanel.Showing ? Time.timeAsDouble : null;
            // While won is null the difference is null and the comparison false, so this also
            // fails if the win has not been announced by the end of the first step.
            Assert.True(Time.timeAsDouble - won < 2, "the level-complete panel did not show");
        }
        Assert.InRange(effect!.Value - won!.Value, 0.19, 0.22);
        Assert.InRange(panel.Value - won.Value, 0.69, 0.72);
        Assert.Equal(1, ResourceManager.GetCompletedLevel(GameMode.Normal));
        Assert.Equal(1, GameManager.TOTAL_GAME_COUNT);

        host.RunUntil(() => completePanel.CurrentShowState == ShowState.Show, 2);
        player.Tap(completePanel.transform.Find("Card/Continue")!);
        Assert.True(cover.Showing);
        Assert.Equal(1f, cover.Speed);
        player.WaitForBoard(GameMode.Normal, 2);
    }
}
