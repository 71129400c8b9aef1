using Ember;

namespace plumora.Tests.monetization;

public sealed class RewardedVideoTests
{
    /// <summary>On the board with a rewarded video loaded (the first action of the launch asks for it).</summary>
    static TestGame WithVideoLoaded()
    {
        var game = TestGame.AtLevel(GameMode.Easy, 2);
        AdManager.instance!.RunActions(AdManager.Actiontype.Lvl_Fail, 2, 0);
        var video = game.Network.LastRewarded!;
        Assert.True(video.LoadRequested);
        video.CompleteLoad();
        game.Host.Step();
        return game;
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_once_on_the_main_thread_though_the_network_speaks_from_its_own()
    {
        using var game = WithVideoLoaded();
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(bool Rewarded, int Thread)>();
        AdManager.instance!.ShowRewardVideoWithCallback(r => calls.Add((r, Environment.CurrentManagedThreadId)));
        var video = game.Network.LastRewarded!;
        Assert.True(video.Showing);
        Assert.True(AdController.Instance!.IsFullScreenAdShowing);

        video.Watch();
        Assert.Empty(calls); // raised on the network's thread: nothing runs until the main thread takes it
        game.Host.Step();
        Assert.Equal([(true, mainThread)], calls);
        Assert.False(AdController.Instance!.IsFullScreenAdShowing);
        game.Host.Advance(1);
        Assert.Single(calls);
        // The next video is asked for as soon as one closes.
        Assert.NotSame(video, game.Network.LastRewarded);
        Assert.True(game.Network.LastRewarded!.LoadRequested);
    }

    /// <summary>
    /// Reward and close may come in either order and still pay. A close alone or a failed show
    /// leaves the callback uncalled, so it does not receive false, and shows no toast.
    /// </summary>
    public static TheoryData<string, bool?, string?> Outcomes => new()
    {
        // what the network does, what the callback receives (null: not called), the toast
        { "reward, close", true, null },
        { "close, reward", true, null },
        { "close", null, null },
        { "no video", null, AdController.RewardNotAvailable },
        { "fails to show", null, null },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_callback_hears_of_a_video_only_when_both_its_reward_and_its_close_arrived(string script, bool? expected, string? toast)
    {
        using var game = script == "no video" ? TestGame.AtLevel(GameMode.Easy, 2) : WithVideoLoaded();
        if (script == "fails to show")
        {
            game.Network.RewardedShowFailure = "the player is gone";
        }
        var calls = new List<bool>();
        AdManager.instance!.ShowRewardVideoWithCallback(calls.Add);
        var video = game.Network.LastRewarded;
        switch (script)
        {
            case "reward, close":
                video!.Watch(rewardFirst: true);
                break;
            case "close, reward":
                video!.Watch(rewardFirst: false);
                break;
            case "close":
                video!.Close();
                break;
        }
        game.Host.Advance(0.5);
        Assert.Equal(expected is { } r ? [r] : [], calls);
        Assert.Equal(toast, ToastHandler.Instance!.Showing);
        Assert.False(AdController.Instance!.IsFullScreenAdShowing);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_callback_that_asks_for_another_video_gets_the_next_one(bool rewardFirst, bool fillsAtOnce)
    {
        using var game = WithVideoLoaded();
        game.Network.FillAtOnce = fillsAtOnce ? true : null;
        var first = game.Network.LastRewarded!;
        var second = new List<bool>();
        AdManager.instance!.ShowRewardVideoWithCallback(_ => AdManager.instance!.ShowRewardVideoWithCallback(second.Add));
        first.Watch(rewardFirst);
        game.Host.Step();
        // The next video was on its way when the first callback asked: no "not available", and it plays once loaded.
        Assert.Null(ToastHandler.Instance!.Showing);
        var next = game.Network.LastRewarded!;
        Assert.NotSame(first, next);
        if (!fillsAtOnce)
        {
            Assert.False(next.Showing);
            next.CompleteLoad();
            game.Host.Step();
        }
        Assert.True(next.Showing);
        next.Watch();
        game.Host.Step();
        Assert.Equal([true], second);
    }

    public static TheoryData<int, bool, bool?> WaitingRequests => new()
    {
        // the on-demand switch, whether the load fills, what the callback receives (null: not called)
        { 1, true, true },
        { 1, false, null },
        { 0, true, true },  // asked for while the launch's first video is still loading
        { 0, false, null },
    };

    [Theory]
    [MemberData(nameof(WaitingRequests))]
    public void A_request_made_while_its_video_loads_plays_it_when_it_has_loaded_or_says_there_is_none(int onDemand, bool fills, bool? expected)
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        var manager = AdManager.instance!;
        manager.M_Ad_Configs.IsRwdAdBreakEnabled = onDemand;
        if (onDemand == 0)
        {
            manager.RunActions(AdManager.Actiontype.Lvl_Fail, 2, 0);
        }
        var calls = new List<bool>();
        manager.ShowRewardVideoWithCallback(calls.Add);
        var video = game.Network.LastRewarded!;
        Assert.True(video.LoadRequested);
        Assert.False(video.Showing);
        game.Host.Advance(0.5);
        Assert.Null(ToastHandler.Instance!.Showing);

        if (fills)
        {
            video.CompleteLoad();
            game.Host.Step();
            Assert.True(video.Showing);
            video.Watch();
            game.Host.Step();
        }
        else
        {
            video.FailLoad("no fill");
            game.Host.Step();
            Assert.Equal(AdController.RewardNotAvailable, ToastHandler.Instance!.Showing);
            Assert.Null(manager.RewardSuccessEvent);
        }
        Assert.Equal(expected is { } r ? [r] : [], calls);
    }

    [Fact]
    public void A_video_that_loads_while_an_interstitial_is_on_screen_plays_when_the_interstitial_closes()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        var manager = AdManager.instance!;
        var interstitial = game.Network.LastInterstitial!;
        interstitial.CompleteLoad();
        game.Host.Step();
        manager.RunActions(AdManager.Actiontype.Lvl_Fail, 2, 0);
        var calls = new List<bool>();
        manager.ShowRewardVideoWithCallback(calls.Add);
        manager.ShowAd();
        Assert.True(interstitial.Showing);

        var video = game.Network.LastRewarded!;
        video.CompleteLoad();
        game.Host.Step();
        Assert.False(video.Showing);
        interstitial.Close();
        game.Host.Step();
        Assert.True(video.Showing);
        Assert.True(AdController.Instance!.IsFullScreenAdShowing);
        video.Watch();
        game.Host.Step();
        Assert.Equal([true], calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_request_on_a_rotation_entry_of_no_network_ends_as_any_missing_video_does(int onDemand)
    {
        using var game = WithVideoLoaded();
        var manager = AdManager.instance!;
        manager.M_Ad_Configs.IsRwdAdBreakEnabled = onDemand;
        manager.M_Ad_Configs.RotationVideoAdsList = [2];
        var videos = game.Network.RewardedAds.Count;
        var calls = new List<bool>();
        manager.ShowRewardVideoWithCallback(calls.Add);
        game.Host.Advance(0.5);
        Assert.Equal(AdController.RewardNotAvailable, ToastHandler.Instance!.Showing);
        Assert.Null(manager.RewardSuccessEvent);
        Assert.False(game.Network.LastRewarded!.Showing);
        Assert.Equal(videos, game.Network.RewardedAds.Count);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_reward_earned_on_an_earlier_video_does_not_pay_a_later_one_closed_early()
    {
        using var game = WithVideoLoaded();
        var calls = new List<bool>();
        AdManager.instance!.ShowRewardVideoWithCallback(calls.Add);
        var first = game.Network.LastRewarded!;
        // The reward arrives, then the player's close twice: the second close belongs to nobody.
        first.EarnReward();
        first.Close();
        game.Host.Step();
        Assert.Equal([true], calls);

        game.Network.LastRewarded!.CompleteLoad();
        game.Host.Step();
        calls.Clear();
        AdManager.instance!.ShowRewardVideoWithCallback(calls.Add);
        var second = game.Network.LastRewarded!;
        second.Close();
        second.Close();
        game.Host.Step();
        Assert.DoesNotContain(true, calls);
    }

    [Fact]
    public void Only_the_second_of_two_requests_before_a_video_ends_can_be_called()
    {
        using var game = WithVideoLoaded();
        var calls = new List<string>();
        AdManager.instance!.ShowRewardVideoWithCallback(_ => calls.Add("first"));
        AdManager.instance!.ShowRewardVideoWithCallback(_ => calls.Add("second"));
        game.Network.LastRewarded!.Watch();
        game.Host.Step();
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void A_video_that_found_no_fill_is_asked_for_again_when_the_player_wants_one()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        AdManager.instance!.RunActions(AdManager.Actiontype.Lvl_Fail, 2, 0);
        var failed = game.Network.LastRewarded!;
        failed.FailLoad("no fill");
        game.Host.Step();

        var calls = new List<bool>();
        AdManager.instance!.ShowRewardVideoWithCallback(calls.Add);
        Assert.Equal(AdController.RewardNotAvailable, ToastHandler.Instance!.Showing);
        var retry = game.Network.LastRewarded!;
        Assert.NotSame(failed, retry);
        Assert.True(retry.LoadRequested);

        // A second try while that load is still on its way asks for no third video: it waits for this one.
        AdManager.instance!.ShowRewardVideoWithCallback(calls.Add);
        Assert.Same(retry, game.Network.LastRewarded);

        retry.CompleteLoad();
        game.Host.Step();
        Assert.True(retry.Showing);
        retry.Watch();
        game.Host.Step();
        Assert.Equal([true], calls);
    }
}
