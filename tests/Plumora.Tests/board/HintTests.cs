/*
 * Launches the game in a test host and checks what a hint does to the board and to the coins. A
 * press of H or of the button starts a search away from the main thread, so the tests wait with
 * WaitForThreads until Marks.Shown holds the pour to make. One test follows hints to a win, one
 * clears the marks, one pours before the answer arrives, and one pays with a rewarded video. The
 * literal balances rest on a price of 25 coins and must change with it.
 */
using Ember;

namespace plumora.Tests.board;

public sealed class HintTests
{
    static LevelManager Board => LevelManager.Instance!;
    static HintMarks Marks => Board.GetComponent<HintMarks>()!;
    static HintButton Button => UnityFind<HintButton>();

    /// <summary>
    /// The object is looked up by the name Hint before T is sought on it, so a missing object and a
    /// missing component both end in this exception.
    /// </summary>
    static T UnityFind<T>() where T : Component =>
        GameObject.Find("Hint")?.GetComponent<T>() ?? throw new InvalidOperationException("no hint button on the bar");

    /// <summary>A launch onto a board of <paramref name="level"/>, with its ads from a scripted network.</summary>
    static TestGame OnBoard(Level level, int coins)
    {
        var game = TestGame.Launch();
        GameManager.LoadGame(new LoadGameData { GameMode = GameMode.Normal, Level = level }, false, 1f);
        // The pattern also fails on a null Instance, so this waits through the load too.
        game.Host.RunUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing }, 2);
        game.Host.Step(2);
        // Set last, so the balance is exact whatever launching and loading did to it.
        ResourceManager.Coins = coins;
        return game;
    }

    /// <summary>
    /// Following the marked tubes from the start wins a shipped level: H asks, the two tubes marked are tapped, and
    /// each hint is paid for once.
    /// </summary>
    [Fact]
    public void Tapping_the_marked_tubes_from_the_start_wins_a_shipped_level_and_each_hint_costs_its_price()
    {
        using var game = TestGame.AtLevel(GameMode.Normal, 7);
        ResourceManager.Coins = 10_000;
        var hints = 0;
        // The cap ends the loop if hints lead nowhere. Sixty hints cost 1500, so the 10,000 coins
        // cannot run out first.
        while (Board.CurrentState == LevelManager.State.Playing && hints < 60)
        {
            game.Host.RunUntil(() => !Board.IsTransfer, 5);
            game.Host.KeyPress(KeyCode.H);
            game.WaitForThreads(() => Marks.Shown != null);
            // Copied out because Shown is null once the second tap has poured.
            var pour = Marks.Shown!.Value;
            hints++;
            Assert.Equal(10_000 - hints * HintButton.Cost, ResourceManager.Coins);
            game.TapHolder(pour.From);
            Assert.Equal(pour, Marks.Shown); // the marks stay while the player follows them
            game.TapHolder(pour.To);
            Assert.Null(Marks.Shown); // poured: gone
            // The loop condition reads the state next, so the last pour must have ended for its
            // win to show.
            game.Host.RunUntil(() => !Board.IsTransfer, 5);
        }
        Assert.Equal(LevelManager.State.Over, Board.CurrentState);
        // Each hint starts from the position then on the board, so the path may differ from one
        // solution made in advance; four extra pours are allowed.
        Assert.InRange(hints, 1, Solver.Solve(Board.Level, 4).Pours.Count + 4);
    }

    [Fact]
    public void The_marks_go_when_the_player_taps_another_tube_or_off_the_tubes_and_a_second_press_costs_nothing()
    {
        // The type needs its full name because the property Board hides it in this class.
        using var game = OnBoard(plumora.Tests.board.Board.LevelOf(1, [0, 1, 1, 1], [1, 0, 0, 0], []), 100);
        game.Tap(Button);
        game.WaitForThreads(() => Marks.Shown != null);
        Assert.Equal(75, ResourceManager.Coins);
        game.Tap(Button); // a hint already on the board
        game.Host.Step(3);
        Assert.Equal(75, ResourceManager.Coins);

        var pour = Marks.Shown!.Value;
        // Three tubes less the two marked leave exactly one.
        var other = Enumerable.Range(0, 3).First(i => i != pour.From && i != pour.To);
        game.TapHolder(other);
        Assert.Null(Marks.Shown);

        // With the marks gone a hint is bought anew: 75 becomes 50.
        game.Host.KeyPress(KeyCode.H);
        game.WaitForThreads(() => Marks.Shown != null);
        game.Host.Tap(new System.Numerics.Vector2(100, 1000)); // beside the tubes
        Assert.Null(Marks.Shown);
        Assert.Equal(50, ResourceManager.Coins);
    }

    [Fact]
    public void An_answer_for_a_position_that_moved_on_is_dropped_and_costs_nothing()
    {
        using var game = OnBoard(plumora.Tests.board.Board.LevelOf(1, [0, 1, 1, 1], [1, 0, 0, 0], []), 100);
        var answers = 0;
        Assert.True(Marks.Find(_ => answers++));
        // The player pours before the search's answer reaches the main thread.
        Board.OnClickHolder(Board.Holders[0]);
        Board.OnClickHolder(Board.Holders[2]);
        // Sleeping runs no frame. The search gets real time to finish, and the frames that follow
        // let the main thread meet the stale answer.
        Thread.Sleep(200);
        game.Host.Advance(3);

        Assert.Equal(0, answers);
        Assert.Null(Marks.Shown);
        Assert.Equal(100, ResourceManager.Coins);
        // Dropping the answer must also end the search.
        Assert.False(Marks.Searching);
    }

    [Fact]
    public void Without_the_coins_the_button_offers_a_video_that_pays_for_one_hint()
    {
        using var game = OnBoard(plumora.Tests.board.Board.LevelOf(1, [0, 1, 1, 1], [1, 0, 0, 0], []), HintButton.Cost - 1);
        AdManager.instance!.RequestRewardVideo();
        game.Network.LastRewarded!.CompleteLoad();
        game.WaitForThreads(() => AdController.Instance!.PrimaryRewardedAd?.IsLoaded() == true);
        Assert.True(Button.OffersVideo);
        Assert.Equal(HintButton.FreeText, Button._priceTxt.text);

        // Closed before its reward: no hint.
        game.Tap(Button);
        var video = game.Network.LastRewarded!;
        Assert.True(video.Showing);
        video.Close();
        game.Host.Advance(1);
        Assert.Null(Marks.Shown);

        // The first video has been shown, so another is loaded for the next tap.
        AdManager.instance!.RequestRewardVideo();
        game.Network.LastRewarded!.CompleteLoad();
        game.WaitForThreads(() => AdController.Instance!.PrimaryRewardedAd?.IsLoaded() == true);
        game.Tap(Button);
        game.Network.LastRewarded!.Watch();
        game.WaitForThreads(() => Marks.Shown != null);

        // Still 24: the video paid for the hint, and showing it used up the free one.
        Assert.Equal(HintButton.Cost - 1, ResourceManager.Coins);
        Assert.False(Button.HasFreeHint);
        // Exactly the price is enough, so the button goes back from the video to coins.
        ResourceManager.Coins = HintButton.Cost;
        Assert.False(Button.OffersVideo);
        Assert.Equal("25", Button._priceTxt.text);
    }
}
