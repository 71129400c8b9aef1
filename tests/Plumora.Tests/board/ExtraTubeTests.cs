/*
 * Checks the extra empty tube a player can add to a board: how it is paid for, what it changes for
 * hints and stars, and how a restart removes it. The tests drive a whole game through keys,
 * buttons and taps, then read the result from the live LevelManager and its components. Coins are
 * set to exact amounts, so a payment shows as a known remainder. Hint search, stuck check and
 * adverts do not finish at once, so the tests wait for them before they go on.
 */
using Ember;

namespace plumora.Tests.board;

public sealed class ExtraTubeTests
{
    /// <summary>
    /// Looked up anew at each use, because a restart replaces the manager. Inside this class the
    /// name means the LevelManager, so the helper type of the same name is reached by its full
    /// name.
    /// </summary>
    static LevelManager Board => LevelManager.Instance!;
    static HintMarks Marks => Board.GetComponent<HintMarks>()!;
    static ExtraTubeButton Button => GameObject.Find("ExtraTube")!.GetComponent<ExtraTubeButton>()!;

    static LevelCompletePanel Panel => GameObject.FindObjectOfType<GamePlayPanel>()!._levelCompletePanel!;

    /// <summary>Two full tubes of two colours in turns: no pour is allowed until a tube is added.</summary>
    static readonly Level Locked = plumora.Tests.board.Board.LevelOf(1, [0, 1, 0, 1], [1, 0, 1, 0]);

    [Fact]
    public void The_extra_tube_gives_a_locked_board_the_pour_a_hint_finds_and_the_stuck_check_counts_it()
    {
        using var game = TestGame.OnBoard(Locked, GameMode.Normal);
        var price = GameSettings.Default._extraTubePrice;
        // Enough for one tube and one hint: the hint that finds nothing is free, the tube leaves
        // HintButton.Cost, and the second hint takes the rest to 0.
        ResourceManager.Coins = price + HintButton.Cost;
        game.Host.KeyPress(KeyCode.H);
        game.WaitForThreads(() => ToastHandler.Instance!.Showing == HintButton.NoHintText);
        Assert.Null(Marks.Shown);
        Assert.False(Board.GetComponent<StuckWatch>()!.Armed); // a start that cannot be won
        Assert.Equal(price + HintButton.Cost, ResourceManager.Coins);

        game.Host.KeyPress(KeyCode.X);
        Assert.True(Board.HasExtraTube);
        Assert.Equal(3, Board.Holders.Count);
        // The new tube comes last, so the indexes of the holders already there stay as they were.
        Assert.Equal([[0, 1, 0, 1], [1, 0, 1, 0], []], Board.Positions.Current.Select(h => h.ToArray()));
        Assert.Equal(HintButton.Cost, ResourceManager.Coins);
        // Every tube in its own place, inside the view.
        var points = Board.Holders.Select(h => h.OriginalPoint).ToList();
        Assert.Equal(3, points.Distinct().Count());
        Assert.All(points, p => Assert.InRange(game.Host.WorldToScreen(p).X, 0, 1080));
        game.Host.KeyPress(KeyCode.X); // one per attempt
        Assert.Equal(3, Board.Holders.Count);
        Assert.Equal(HintButton.Cost, ResourceManager.Coins);
        Assert.False(Button._button.interactable);
        Assert.Equal("", Button._priceTxt.text);

        game.WaitForThreads(() => Board.GetComponent<StuckWatch>()!.Armed); // the new start is searched and winnable
        game.Host.KeyPress(KeyCode.H);
        game.WaitForThreads(() => Marks.Shown != null);
        var pour = Marks.Shown!.Value;
        Assert.Equal(2, pour.To); // only the new tube takes a pour
        Assert.Equal(0, ResourceManager.Coins);
        game.TapHolder(pour.From);
        game.TapHolder(pour.To);
        game.Host.RunUntil(() => !Board.IsTransfer, 5);
        // The colours alternate, so the run on top is a single unit. It must have arrived both in
        // the recorded position and in the holder itself.
        Assert.Single(Board.Positions.Current[2]);
        Assert.Single(Board.Holders[2].Liquids);
    }

    /// <summary>
    /// The whole course runs with QuickPours off and on, and must end the same way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shipped_level_won_with_the_extra_tube_earns_one_star_and_a_restart_takes_the_tube_away(bool quick)
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 1);
        QuickPours.IsOn = quick;
        var price = GameSettings.Default._extraTubePrice;
        var holders = Board.Holders.Count;
        ResourceManager.Coins = price;
        game.Tap(Button);
        Assert.Equal(holders + 1, Board.Holders.Count);
        Assert.Equal(0, ResourceManager.Coins);

        // Kept so that the end of the old board can be awaited. Board would return the new manager
        // after the restart, and a wait for the mode and level alone could be met by the board
        // about to go.
        var old = Board;
        game.Host.KeyPress(KeyCode.R);
        game.Host.RunUntil(() => !old.IsAlive, 5);
        game.WaitForBoard(GameMode.Easy, 1);
        Assert.False(Board.HasExtraTube);
        Assert.Equal(holders, Board.Holders.Count);
        Assert.Equal(holders, Board.Positions.Current.Count);
        Assert.True(Button.OffersVideo); // no coins are given back

        ResourceManager.Coins = price;
        // Solved from the level as dealt, so the pours do not use the extra tube. They can still
        // be replayed once it is added, since a tube at the end leaves their indexes valid.
        var solution = Solver.Solve(Board.Level, ResourceManager.HolderCapacity);
        game.TapHolder(solution.Pours[0].From);
        game.TapHolder(solution.Pours[0].To);
        // The pour must be running here, or the key press below would not test the delayed arrival
        // of the tube.
        Assert.True(Board.IsTransfer);
        game.Host.KeyPress(KeyCode.X); // during a pour: the tube comes once it has ended
        Assert.False(Board.HasExtraTube);
        game.Host.RunUntil(() => Board.HasExtraTube, 5);
        Assert.False(Board.IsTransfer);
        Assert.Equal(holders + 1, Board.Positions.Current.Count);
        Assert.Equal(0, ResourceManager.Coins);
        foreach (var next in solution.Pours.Skip(1))
        {
            // Taps are ignored while a pour runs, so the next pair waits for the pour before it.
            game.Host.RunUntil(() => !Board.IsTransfer, 10);
            game.TapHolder(next.From);
            game.TapHolder(next.To);
        }
        game.Host.RunUntil(() => Board.CurrentState == LevelManager.State.Over, 10);
        game.Host.RunUntil(() => Panel.CurrentShowState == ShowState.Show, 3);
        // The win takes as many pours as the solver's solution, so wasted pours cannot be the
        // reason for the single star.
        Assert.Equal(solution.Pours.Count, Board.LastWin!.Pours); // at par, yet helped
        Assert.Equal(1, Panel.StarsShown);
        // The tube had brought the coins to 0, so the balance is exactly the reward for one star.
        Assert.Equal(GameSettings.Default.CoinsFor(1), ResourceManager.Coins);
        Assert.Equal(1, LevelResults.BestStars(GameMode.Easy, 1));
    }

    [Fact]
    public void Without_the_coins_the_button_plays_a_video_and_only_a_watched_one_adds_the_tube()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        // One coin short of the price is the closest case in which the tube cannot be bought.
        ResourceManager.Coins = GameSettings.Default._extraTubePrice - 1;
        var holders = Board.Holders.Count;
        Assert.True(Button.OffersVideo);
        Assert.Equal(HintButton.FreeText, Button._priceTxt.text);

        // Closed before its reward: no tube.
        AdManager.instance!.RequestRewardVideo();
        game.Network.LastRewarded!.CompleteLoad();
        // A missing advert gives null, and null == true is false, so the wait goes on until a
        // loaded one is there for the button to show.
        game.WaitForThreads(() => AdController.Instance!.PrimaryRewardedAd?.IsLoaded() == true);
        game.Tap(Button);
        var video = game.Network.LastRewarded!;
        Assert.True(video.Showing);
        video.Close();
        // Leaves a second for a late reward to arrive before the holders are counted.
        game.Host.Advance(1);
        Assert.Equal(holders, Board.Holders.Count);

        AdManager.instance!.RequestRewardVideo();
        game.Network.LastRewarded!.CompleteLoad();
        game.WaitForThreads(() => AdController.Instance!.PrimaryRewardedAd?.IsLoaded() == true);
        game.Tap(Button);
        // LastRewarded is read again, because the advert kept above was closed and another has
        // been requested since.
        game.Network.LastRewarded!.Watch();
        game.WaitForThreads(() => Board.HasExtraTube);
        Assert.Equal(holders + 1, Board.Holders.Count);
        // The video is the whole price: the coins are still one short, as at the start.
        Assert.Equal(GameSettings.Default._extraTubePrice - 1, ResourceManager.Coins);
    }
}
