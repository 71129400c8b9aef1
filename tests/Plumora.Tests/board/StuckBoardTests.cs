/*
 * Checks what happens when a pour leaves a level that can no longer be won: the board stops, the
 * resume page opens, and a watched video or closing the page leads back into play. OnTrap loads a
 * small level that two pours lose, PourAndSettle makes them, and WaitForResumePage waits for the
 * verdict, which a worker thread reaches. Game time alone is therefore not enough, and a test must
 * wait for the threads before it reads the page. The video path rewinds the same board, while
 * closing the page replaces it with a new one.
 */
using Ember;

using plumora.Tests.monetization;

namespace plumora.Tests.board;

public sealed class StuckBoardTests
{
    /// <summary>
    /// Looked up at each use, because a restarted level has another manager; a test that needs the
    /// old one must keep it in a local.
    /// </summary>
    static LevelManager Manager => LevelManager.Instance!;
    static PreLFPage Page => PreLFPage.instance!;

    /// <summary>Winnable at the start; after the pour 3 → 4 and then 2 → 3 it can no longer be won.</summary>
    static readonly Level Trap = Board.LevelOf(3, [0, 2, 0, 2], [1, 1, 1, 2], [1, 2, 0, 0], []);

    static TestGame OnTrap(out CountingPages pages)
    {
        var game = TestGame.Launch();
        // Listing the level's number, 3, is what makes the failed-page report run its unlock check
        // for it. It is set before the level is loaded.
        AdManager.instance!.M_Ad_Configs.WatchToUnlockPopList_LF = [Trap.no];
        GameManager.LoadGame(new LoadGameData { GameMode = GameMode.Normal, Level = Trap }, false, 1f);
        game.Host.RunUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing }, 2);
        game.Host.Step(2);
        // Created once the board is in play, so pages opened while loading are not in its list.
        pages = new CountingPages();
        return game;
    }

    /// <summary>
    /// Returns when the liquid has come to rest, which says nothing yet about the check of the new
    /// position.
    /// </summary>
    static void PourAndSettle(TestGame game, int from, int to)
    {
        game.TapHolder(from);
        game.TapHolder(to);
        game.Host.RunUntil(() => !Manager.IsTransfer, 5);
    }

    /// <summary>Frames, with real pauses for the check's worker, until the resume page is up.</summary>
    static void WaitForResumePage(TestGame game) => game.WaitForThreads(() => PreLFPage.instance is { IsOpen: true });

    [Fact]
    public void A_pour_into_a_lost_position_fails_the_level_reports_it_and_opens_the_resume_page()
    {
        using var game = OnTrap(out var pages);
        // Indices start at 0 here. This pour leaves [1, 2] in holder 2 and [0, 0] in holder 3, and
        // the level can still be won.
        PourAndSettle(game, 2, 3);
        game.Host.Advance(1);
        game.Host.Step();
        Assert.False(Page.IsOpen); // still winnable
        Assert.Equal(LevelManager.State.Playing, Manager.CurrentState);

        // Holder 2 becomes [1, 2, 2] and no holder is empty any more, so its 1 stays buried: the
        // level is lost.
        PourAndSettle(game, 1, 2);
        WaitForResumePage(game);

        Assert.Equal(LevelManager.State.None, Manager.CurrentState);
        Assert.Equal(PreLFPage.Title, Page.Desc.text);
        Assert.Equal(["unlock"], pages.Opened); // the level-failed page report ran its check for this level
        Assert.NotNull(game.Network.LastRewarded); // the first action of the launch asks for a video
        game.TapHolder(0);
        game.Host.Step(2);
        Assert.DoesNotContain(Manager.Holders, h => h.IsPending); // the board takes no taps under the page
    }

    [Fact]
    public void Its_video_takes_the_pours_back_to_the_last_position_the_level_can_be_won_from()
    {
        using var game = OnTrap(out _);
        PourAndSettle(game, 2, 3);
        PourAndSettle(game, 1, 2);
        WaitForResumePage(game);
        // The test network finishes a load only when told to, and the controller takes note of it
        // through the threads, so both steps come before the button is tapped.
        game.Network.LastRewarded!.CompleteLoad();
        game.WaitForThreads(() => AdController.Instance!.PrimaryRewardedAd?.IsLoaded() == true);
        game.Host.Advance(1);

        game.Tap(Page.WatchToContinueBtn.transform);
        game.Network.LastRewarded!.Watch();
        game.WaitForThreads(() => Manager.CurrentState == LevelManager.State.Playing);

        Assert.False(Page.IsOpen);
        // Only the losing pour 1 -> 2 is taken back; 2 -> 3 stays, as the level can be won after
        // it.
        Assert.Equal(1, Manager.Positions.Pours);
        Assert.Equal("0:1 2:1 0:1 2:1 | 1:3 2:1 | 1:1 2:1 | 0:2", string.Join(" | ", Manager.Holders.Select(Board.ContentsOf)));
        Assert.Equal(WinProof.Winnable, Solver.CanBeWon(Manager.Positions.Current));
        // Two more seconds show that the rewound position does not bring the page up again.
        game.Host.Advance(2);
        Assert.False(Page.IsOpen);

        // Play goes on from there, undo included, to the win.
        Manager.OnClickUndo();
        game.Host.RunUntil(() => !Manager.IsTransfer, 5);
        Assert.Equal(0, Manager.Positions.Pours);
        game.Solve();
    }

    [Fact]
    public void A_board_that_could_not_be_won_from_its_start_never_fails()
    {
        using var game = TestGame.Launch();
        // Four colours lie in three holders, so they can never be sorted into a holder each.
        GameManager.LoadGame(new LoadGameData { GameMode = GameMode.Normal, Level = Board.LevelOf(4, [1, 2, 2], [0, 2], [3]) }, false, 1f);
        game.Host.RunUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing }, 2);
        var watch = Manager.GetComponent<StuckWatch>()!;
        PourAndSettle(game, 0, 1);
        // Waiting for IsLost proves that the check has finished. The position is found lost, but
        // the watch is not armed, and so the level plays on.
        game.WaitForThreads(() => watch.IsLost);
        game.Host.Advance(2);

        Assert.False(watch.Armed);
        Assert.False(Page.IsOpen);
        Assert.Equal(LevelManager.State.Playing, Manager.CurrentState);
    }

    [Fact]
    public void Closing_the_resume_page_restarts_the_level()
    {
        using var game = OnTrap(out _);
        var failed = Manager;
        PourAndSettle(game, 2, 3);
        PourAndSettle(game, 1, 2);
        WaitForResumePage(game);
        game.Host.Advance(1);

        game.Host.KeyPress(KeyCode.Escape);
        // The same level number would not prove a restart, so the wait is for a manager other than
        // the failed one.
        game.Host.RunUntil(() => LevelManager.Instance is { } board && board != failed, 3);

        Assert.Equal(Trap.no, Manager.Level.no);
        Assert.Equal(0, Manager.Positions.Pours);
        Assert.Equal(LevelManager.State.Playing, Manager.CurrentState);
    }
}
