using Ember;

namespace plumora.Tests.board;

/// <summary>A win that the last pour finds while a page holds the board is kept until the board plays again.</summary>
public sealed class HeldWinTests
{
    static LevelManager Board => LevelManager.Instance!;

    [Fact]
    public void A_win_poured_under_the_settings_page_is_announced_when_the_page_closes()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 1);
        var won = 0;
        LevelManager.LevelCompleted += () => won++;
        foreach (var pour in Solver.Solve(Board.Level, ResourceManager.HolderCapacity).Pours)
        {
            player.Host.RunUntil(() => !Board.IsTransfer, 10);
            player.TapHolder(pour.From);
            player.TapHolder(pour.To);
        }
        Assert.True(Board.IsTransfer);
        var bar = GameObject.FindObjectOfType<GamePlayPanel>()!;
        var settings = GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!;
        bar.OpenSettingPage();

        // The last pour ends under the page: nothing is won yet, and nothing is lost.
        player.Host.RunUntil(() => !Board.IsTransfer, 10);
        player.Host.Advance(1);
        Assert.Equal(0, won);
        Assert.Equal(0, ResourceManager.GetCompletedLevel(GameMode.Easy));

        settings.Close();
        player.Host.RunUntil(() => won == 1, 2);
        Assert.Equal(LevelManager.State.Over, Board.CurrentState);
        Assert.Equal(1, ResourceManager.GetCompletedLevel(GameMode.Easy));
    }
}
