/*
 * Plays whole game sessions against the quick house ad network and checks what an interstitial, a
 * rewarded video and the banner do to the game around them. Each test launches its own TestGame,
 * waits until the ad it needs has loaded, has it shown, then looks the creative up by name among
 * the game's objects. Two kinds of waiting are mixed on purpose: Advance, RunUntil and Step move
 * game time, while WaitForThreads waits for loads, closes and rewards that arrive from other
 * threads. An assertion that depends on such an arrival has to come after WaitForThreads.
 */
using Ember;


namespace plumora.Tests.platform.ads;

public sealed class HouseNetworkTests
{
    /// <summary>
    /// Null means no such creative is up, which is how the tests tell that an ad has closed or
    /// never came.
    /// </summary>
    static GameObject? OnScreen(string creative) => GameObject.Find(creative);

    /// <summary>
    /// Has to run before a test expects a video: Skip tapped without a loaded one only brings the
    /// RewardNotAvailable toast.
    /// </summary>
    static void WaitForVideo(TestGame game)
    {
        // The launch interstitial's report asks for the first video.
        game.Host.Advance(AdManager.LaunchAdDelay);
        // Comparing with true makes a missing ad count as not loaded yet, so the wait goes on
        // until one has been requested and has arrived.
        game.WaitForThreads(() => AdController.Instance!.PrimaryRewardedAd?.IsLoaded() == true);
    }

    [Fact]
    public void A_second_after_a_win_the_interstitial_covers_the_game_until_its_close_button_is_tapped()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 3, services: new TestServices { Ads = TestServices.QuickHouseNetwork() });
        // The board's page report asked for an interstitial; it loads on the thread pool.
        game.WaitForThreads(() => AdController.Instance!.PrimaryInterstitialAd?.IsLoaded() == true);
        game.Solve();
        // Taken straight after the winning pour, so the range below measures only the pause
        // between win and ad: one second, give or take a few frames.
        var wonAt = Time.time;
        game.Host.RunUntil(() => OnScreen("Interstitial") != null, 2);
        Assert.InRange(Time.time - wonAt, 0.95, 1.1);
        Assert.True(AdController.Instance!.IsFullScreenAdShowing);
        // The game is muted for as long as the ad is up; the volume is back at 1 once the close
        // has been reported.
        Assert.Equal(0f, AudioListener.volume);

        var ad = OnScreen("Interstitial")!;
        var close = ad.transform.Find("Close")!;
        Assert.False(close.gameObject.activeSelf);
        // A tap anywhere reaches nothing under the ad: the level-complete panel waits behind it.
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>()!;
        // Had this tap reached Continue, the level would have moved on to 4. The same tap at the
        // end of the test does exactly that, so the button itself works.
        game.Tap(complete.transform.Find("Card/Continue")!);
        Assert.Equal(3, LevelManager.Instance!.Level.no);
        game.Host.Advance(new HouseAdSettings().InterstitialCloseDelay);
        Assert.True(close.gameObject.activeSelf);
        game.Tap(close);
        Assert.Null(OnScreen("Interstitial"));
        // The creative goes with the tap, but the controller's flag is cleared only when the close
        // arrives from another thread, so the volume is checked after this wait.
        game.WaitForThreads(() => !AdController.Instance!.IsFullScreenAdShowing);
        Assert.Equal(1f, AudioListener.volume);
        // Level 3 brings the gift box over the panel as well; the player declines it.
        var gift = GiftBoxPopUp.instance!;
        Assert.True(gift.IsOpen);
        // The button is still being animated when the box opens; the tap waits until its tween has
        // ended.
        game.Host.RunUntil(() => !Tweener.IsTweening(gift.NoThanksBtn.transform), 2);
        game.Tap(gift.NoThanksBtn.transform);
        game.Tap(complete.transform.Find("Card/Continue")!);
        game.WaitForBoard(GameMode.Easy, 4);
    }

    [Fact]
    public void While_a_full_window_ad_shows_the_board_takes_no_taps_and_Escape_closes_the_ad_once_it_may()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 3, services: new TestServices { Ads = TestServices.QuickHouseNetwork() });
        game.WaitForThreads(() => AdController.Instance!.PrimaryInterstitialAd?.IsLoaded() == true);
        // Shown directly, with no win before it, so the board underneath is still in play and
        // would react to a tap.
        AdManager.instance!.ShowAd();
        game.Host.Step();
        game.TapHolder(0);
        Assert.DoesNotContain(LevelManager.Instance!.Holders, h => h.IsPending);
        game.Host.KeyPress(KeyCode.Escape); // too early: the close button is not there yet
        Assert.NotNull(OnScreen("Interstitial"));
        game.Host.Advance(2);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.Null(OnScreen("Interstitial"));
        // The close comes back from the network's thread.
        game.WaitForThreads(() => !AdController.Instance!.IsFullScreenAdShowing);
        // The same tap that did nothing under the ad now makes a holder pending, which proves that
        // the ad was what held it back.
        game.TapHolder(0);
        Assert.Contains(LevelManager.Instance!.Holders, h => h.IsPending);
    }

    [Fact]
    public void Skipping_with_a_video_watched_to_the_end_completes_the_level_and_starts_the_next_with_a_toast()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 9, services: new TestServices { Ads = TestServices.QuickHouseNetwork() });
        WaitForVideo(game);
        game.Tap("Skip");
        // One frame for the tap on Skip to put the video on screen.
        game.Host.Step();
        var video = OnScreen("Rewarded Video")!;
        Assert.NotNull(video);
        var countdown = video.transform.Find("Countdown")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Reward in 5", countdown.text);
        game.Host.Advance(new HouseAdSettings().RewardedSeconds);
        Assert.Equal("Reward earned!", countdown.text);
        Assert.Equal(0, ResourceManager.GetCompletedLevel(GameMode.Easy)); // nothing until the player closes it
        game.Tap(video.transform.Find("Close")!);
        // The reward travels through the network's thread, so the toast is waited for rather than
        // expected right after the tap.
        game.WaitForThreads(() => ToastHandler.Instance!.Showing == "Level Skipped");
        Assert.True(ResourceManager.GetCompletedLevel(GameMode.Easy) >= 9);
        Assert.True(SharedUIManager.LoadingPanel!.Showing);
        game.WaitForBoard(GameMode.Easy, 10);
        // The toast has to outlive the change of board: it is still up once level 10 is ready.
        Assert.Equal("Level Skipped", ToastHandler.Instance!.Showing);
    }

    [Fact]
    public void A_video_closed_before_its_reward_changes_nothing_and_without_a_video_the_player_is_told()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 9, services: new TestServices { Ads = TestServices.QuickHouseNetwork() });
        // WaitForVideo has not run yet, so there is no loaded video and the tap ends in the toast.
        game.Tap("Skip");
        Assert.Equal(AdController.RewardNotAvailable, ToastHandler.Instance!.Showing);
        Assert.Null(OnScreen("Rewarded Video"));

        WaitForVideo(game);
        // Kept to compare by reference later: a skip would have built another board.
        var board = LevelManager.Instance;
        game.Tap("Skip");
        // Two seconds of a five second video, so it closes with the reward still unearned.
        game.Host.Advance(2);
        game.Tap(OnScreen("Rewarded Video")!.transform.Find("Close")!);
        game.WaitForThreads(() => !AdController.Instance!.IsFullScreenAdShowing);
        // Leaves a late reward time to do its damage before the asserts look.
        game.Host.Advance(1);
        Assert.Null(OnScreen("Rewarded Video"));
        Assert.Same(board, LevelManager.Instance);
        Assert.Equal(0, ResourceManager.GetCompletedLevel(GameMode.Easy));
        Assert.Equal(LevelManager.State.Playing, board!.CurrentState);
    }

    [Fact]
    public void A_reward_that_offers_another_video_plays_the_next_one_as_soon_as_it_has_loaded()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 9, services: new TestServices { Ads = TestServices.QuickHouseNetwork() });
        WaitForVideo(game);
        var outcomes = new List<string>();
        // The second request is made inside the first one's callback, when the first video has
        // just been used up. It has to wait for the next load instead of giving up, which the last
        // assert confirms by the absence of the RewardNotAvailable toast.
        AdManager.instance!.ShowRewardVideoWithCallback(first =>
        {
            outcomes.Add($"first {first}");
            AdManager.instance!.ShowRewardVideoWithCallback(second => outcomes.Add($"second {second}"));
        });
        foreach (var video in new[] { "first", "second" })
        {
            game.WaitForThreads(() => OnScreen("Rewarded Video") != null);
            game.Host.Advance(new HouseAdSettings().RewardedSeconds);
            game.Tap(OnScreen("Rewarded Video")!.transform.Find("Close")!);
            // The callback's argument is written into the outcome, so "first True" means that the
            // first video earned its reward.
            game.WaitForThreads(() => outcomes.Contains($"{video} True"));
        }
        Assert.Equal(["first True", "second True"], outcomes);
        Assert.NotEqual(AdController.RewardNotAvailable, ToastHandler.Instance!.Showing);
    }

    [Fact]
    public void The_banner_strip_shows_on_the_menu_and_the_level_grid_leaves_room_for_it()
    {
        using var game = TestGame.AtMenu(services: new TestServices { Ads = TestServices.QuickHouseNetwork() });
        game.WaitForThreads(() => BannerSpace.Height > 0);
        var grid = MainMenu.UIManager.Instance!.LevelsPanel;
        var strip = GameObject.Find("Banner")!.GetRectTransform().GetScreenRect();
        var view = grid.transform.Find("Scroll View")!.gameObject.GetRectTransform().GetScreenRect();
        // Screen y grows upwards, so the grid's lower edge must not lie below the strip's upper
        // edge. Half a pixel is allowed for rounding: with the strip's top at 100, a grid starting
        // at 99.5 still passes.
        Assert.True(view.yMin >= strip.yMax - 0.5f, $"the grid ({view.yMin}) runs under the banner ({strip.yMax})");
        game.Tap(grid.Tiles[0]);
        game.WaitForBoard(GameMode.Normal, 1);
        game.Host.Step();
        // On a board the room kept for the banner is given back.
        Assert.Equal(0, BannerSpace.Height);
    }
}
