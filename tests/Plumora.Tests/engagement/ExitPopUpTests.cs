/*
 * Checks the exit confirmation, ExitPopUp, against the state of the board beneath it. The back key
 * or Escape opens it and turns a Playing board to None, which holds it; closing it turns None back
 * to Playing, or to Over if a win was poured meanwhile, while pause and Over stay as they are. Yes
 * and Enter ask the application to quit, and No returns to the game. The last two tests press
 * Escape during the winning pour and resume once after it has ended and once before.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class ExitPopUpTests
{
    static ExitPopUp Exit => ExitPopUp.instance!;
    static LevelManager Board => LevelManager.Instance!;

    // The board's state before the back key, while the confirmation is open, and after the back key closes it.
    [Theory]
    [InlineData(LevelManager.State.Playing, LevelManager.State.None, LevelManager.State.Playing)]  // held, then resumed
    [InlineData(LevelManager.State.pause, LevelManager.State.pause, LevelManager.State.pause)]
    [InlineData(LevelManager.State.Over, LevelManager.State.Over, LevelManager.State.Over)]
    [InlineData(LevelManager.State.None, LevelManager.State.None, LevelManager.State.Playing)]
    public void The_back_key_toggles_the_confirmation_and_holds_only_a_running_board(
        LevelManager.State before, LevelManager.State open, LevelManager.State after)
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        // The state is set by hand, so each row starts from an exact state without playing up to
        // it. In the last row the board is None before the key, and closing still makes it
        // Playing: None is resumed even when opening the confirmation did not cause it.
        Board.CurrentState = before;

        BackKey.Press();
        Assert.True(Exit.isNativeExtiOpened);
        Assert.True(Exit.PopUp_NoAd.activeSelf);
        Assert.Equal(open, Board.CurrentState);

        BackKey.Press();
        Assert.False(Exit.isNativeExtiOpened);
        Assert.False(Exit.PopUp_NoAd.activeSelf);
        Assert.Equal(after, Board.CurrentState);
        // A few more frames give a resumed board the chance to change its state again, which a
        // check straight after the key would miss.
        game.Host.Step(3);
        Assert.Equal(after, Board.CurrentState); // nothing won on the way
    }

    [Fact]
    public void Escape_over_a_running_board_opens_the_confirmation_and_Escape_or_No_returns_to_the_game()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.True(Exit.PopUp_NoAd.activeSelf);
        Assert.Equal(LevelManager.State.None, Board.CurrentState);
        Assert.False(SharedUIManager.PausePanel!.Showing);

        // Taps on the tubes under it do nothing.
        game.TapHolder(0);
        Assert.DoesNotContain(Board.Holders, h => h.IsPending);

        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(Exit.PopUp_NoAd.activeSelf);
        Assert.Equal(LevelManager.State.Playing, Board.CurrentState);

        // Opened once more to try the other way back: the No button has to resume the board as
        // Escape did, without asking to quit.
        game.Host.KeyPress(KeyCode.Escape);
        game.Tap(Exit.PopUp_NoAd.transform.Find("PopUp/Card/No")!);
        Assert.False(Exit.isNativeExtiOpened);
        Assert.Equal(LevelManager.State.Playing, Board.CurrentState);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void Escape_closes_an_open_page_first_and_only_then_opens_the_confirmation()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        game.Tap(GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!);
        game.Host.KeyPress(KeyCode.Escape);
        // The closed page is an inactive object, so the search has to include inactive ones to
        // find it.
        Assert.False(GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!.gameObject.activeSelf);
        Assert.False(Exit.isNativeExtiOpened);
        Assert.Equal(LevelManager.State.Playing, Board.CurrentState);

        game.Host.KeyPress(KeyCode.Escape);
        Assert.True(Exit.isNativeExtiOpened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yes_ends_the_game_on_the_board_and_on_the_menu(bool onMenu)
    {
        using var game = onMenu ? TestGame.AtMenu() : TestGame.AtLevel(GameMode.Easy, 2);
        if (onMenu)
        {
            // The level grid is closed first, so that the single Escape below meets no open page
            // and goes to the confirmation.
            game.CloseGrid();
        }
        game.Host.KeyPress(KeyCode.Escape);
        Assert.True(Exit.isNativeExtiOpened);
        game.Tap(Exit.PopUp_NoAd.transform.Find("PopUp/Card/Yes")!);
        Assert.True(Application.QuitRequested);
        // Yes leaves the board held at None, where No would set it Playing again, so play does not
        // go on once the quit is requested. The menu case has no board to check.
        if (!onMenu)
        {
            Assert.Equal(LevelManager.State.None, Board.CurrentState);
        }
    }

    [Fact]
    public void Enter_on_the_open_confirmation_is_its_yes()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        // This first Enter is the control: with the confirmation closed it must not quit, so the
        // quit further down can only come from the open confirmation.
        game.Host.KeyPress(KeyCode.Enter);
        Assert.False(Application.QuitRequested);
        game.Host.KeyPress(KeyCode.Escape);
        game.Host.KeyPress(KeyCode.Enter);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void A_win_poured_while_the_confirmation_holds_the_board_is_kept_and_announced_when_it_resumes()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 1);
        // The solver supplies pours that win the level, so the test does not depend on how its
        // tubes are filled.
        var solution = Solver.Solve(Board.Level, ResourceManager.HolderCapacity);
        var pours = solution.Pours.ToList();
        var won = 0;
        LevelManager.LevelCompleted += () => won++;
        // Each pass waits for the pour before it, but nothing waits after the last one, so the
        // loop ends with the winning pour still under way.
        foreach (var pour in pours)
        {
            game.Host.RunUntil(() => !Board.IsTransfer, 10);
            game.TapHolder(pour.From);
            game.TapHolder(pour.To);
        }
        Assert.True(Board.IsTransfer);
        // Escape during the last pour: the pour runs to its end on a held board.
        game.Host.KeyPress(KeyCode.Escape);
        Assert.Equal(LevelManager.State.None, Board.CurrentState);
        game.Host.RunUntil(() => !Board.IsTransfer, 10);
        // Leaves time for a late win to show itself: the count has to stay 0 although the last
        // pour has already ended.
        game.Host.Advance(2);
        Assert.Equal(0, won);
        Assert.Equal(LevelManager.State.None, Board.CurrentState);

        game.Host.KeyPress(KeyCode.Escape);
        // Closing the confirmation finds the win with no further wait in the test: the state goes
        // to Over instead of Playing, LevelCompleted has been raised exactly once, and the
        // completed level is already recorded.
        Assert.Equal(LevelManager.State.Over, Board.CurrentState);
        Assert.Equal(1, won);
        Assert.Equal(1, ResourceManager.GetCompletedLevel(GameMode.Easy));
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        // The panel need not be up as soon as the event is raised, so it is waited for and not
        // asserted at once.
        game.Host.RunUntil(() => complete.Showing, 2);
    }

    [Fact]
    public void The_back_key_on_the_last_pour_resumed_before_the_pour_ends_still_finds_the_win()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 1);
        var pours = Solver.Solve(Board.Level, ResourceManager.HolderCapacity).Pours.ToList();
        foreach (var pour in pours)
        {
            game.Host.RunUntil(() => !Board.IsTransfer, 10);
            game.TapHolder(pour.From);
            game.TapHolder(pour.To);
        }
        game.Host.KeyPress(KeyCode.Escape);
        // Held while the liquid flows, resumed while the tube is on its way back.
        game.Host.Advance(1.1);
        // The pour is still running, so closing the confirmation now cannot find the win as it
        // does in the test above. The board goes back to play, and the win has to be found when
        // the pour ends; a check made only on closing would miss it.
        Assert.True(Board.IsTransfer);
        game.Host.KeyPress(KeyCode.Escape);
        game.Host.RunUntil(() => Board.CurrentState == LevelManager.State.Over, 5);
    }
}
