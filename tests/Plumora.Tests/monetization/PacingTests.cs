using Ember;

namespace plumora.Tests.monetization;

public sealed class PacingTests
{
    static AdManager Manager => AdManager.instance!;

    /// <summary>On the board, whose page report asked for an interstitial; the launch interstitial is past.</summary>
    static TestGame OnBoard()
    {
        var game = TestGame.AtLevel(GameMode.Normal, 3);
        game.Host.Advance(AdManager.LaunchAdDelay + 0.1);
        return game;
    }

    static void LoadInterstitial(TestGame game)
    {
        var ad = game.Network.LastInterstitial!;
        Assert.True(ad.LoadRequested);
        ad.CompleteLoad();
        game.Host.Step();
    }

    [Fact]
    public void A_second_win_within_the_delay_shows_nothing_and_does_not_restart_the_delay()
    {
        using var game = OnBoard();
        // The times below rely on this value: 30 seconds is inside the delay, and 30 + 61 = 91 is
        // just past it.
        Assert.Equal(90, Manager.M_Ad_Configs.AdDelay);
        LoadInterstitial(game);
        Manager.RunActions(AdManager.Actiontype.Lvl_Win, 3, 0);
        var first = game.Network.LastInterstitial!;
        Assert.Equal(1, first.Shows);
        var shownAt = Manager.M_Ad_Configs.LastAdShownTime;
        first.Close();
        game.Host.Step();

        game.Host.Advance(30);
        Manager.RunActions(AdManager.PageType.InGame, 4, 0); // the next level preloads
        LoadInterstitial(game);
        Manager.RunActions(AdManager.Actiontype.Lvl_Win, 4, 0);
        // The ad was loaded, so only the delay can have kept it back.
        Assert.Equal(0, game.Network.LastInterstitial!.Shows);
        Assert.Equal(shownAt, Manager.M_Ad_Configs.LastAdShownTime);

        // Counted from the first show this is 91 seconds. Had the refused win restarted the delay,
        // only 61 would have passed and nothing would show.
        game.Host.Advance(61);
        Manager.RunActions(AdManager.Actiontype.Lvl_Win, 5, 0);
        Assert.Equal(1, game.Network.LastInterstitial!.Shows);
    }

    [Fact]
    public void An_attempt_that_shows_nothing_leaves_the_delay_as_it_was()
    {
        using var game = OnBoard();
        Manager.RunActions(AdManager.Actiontype.Lvl_Win, 3, 0);
        Assert.Equal(-90, Manager.M_Ad_Configs.LastAdShownTime);
        LoadInterstitial(game);
        game.Host.Advance(10);
        Manager.RunActions(AdManager.Actiontype.Lvl_Win, 3, 0);
        Assert.Equal(1, game.Network.LastInterstitial!.Shows);
        Assert.Equal(Time.time, Manager.M_Ad_Configs.LastAdShownTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_launch_interstitial_is_asked_for_when_the_network_starts_and_tried_once_three_seconds_after_the_first_scene_after_the_start(bool fills)
    {
        using var game = TestGame.Launch();
        Manager.M_Ad_Configs.M_Ad_ButtonAction[(int)AdManager.Actiontype.Launch_Ad].IsActive = true;
        game.Host.Advance(2);
        Assert.Equal("Start", SceneManager.ActiveSceneName);
        // Asked for under the consent panel, in time for the attempt; the videos wait for the first action.
        var launchAd = game.Network.LastInterstitial!;
        Assert.True(launchAd.LoadRequested);
        Assert.Null(game.Network.LastRewarded);
        if (fills)
        {
            launchAd.CompleteLoad();
        }
        else
        {
            launchAd.FailLoad("no fill");
        }

        game.Agree();
        var menuAt = Time.time;
        game.Host.RunUntil(() => game.Network.LastRewarded != null, AdManager.LaunchAdDelay + 1);
        Assert.InRange(Time.time - menuAt, AdManager.LaunchAdDelay - 0.1, AdManager.LaunchAdDelay + 0.2);
        Assert.Equal(fills ? 1 : 0, launchAd.Shows);
        // The first action of the launch asked for the first rewarded video.
        Assert.True(game.Network.LastRewarded!.LoadRequested);
        Assert.False(Manager.M_Ad_Configs.IsActionActive(AdManager.Actiontype.Launch_Ad));
        // Only an attempt that showed an interstitial holds back the next one.
        Assert.Equal(fills ? Time.time : -90, Manager.M_Ad_Configs.LastAdShownTime);

        if (fills)
        {
            launchAd.Close();
        }
        game.Host.Advance(fills ? 100 : 5);
        Manager.RunActions(AdManager.PageType.InGame, 1, 0);
        LoadInterstitial(game);
        Manager.RunActions(AdManager.Actiontype.Launch_Ad, 1, 0);
        Assert.Equal(0, game.Network.LastInterstitial!.Shows);
        Manager.RunActions(AdManager.Actiontype.Lvl_Win, 1, 0);
        Assert.Equal(1, game.Network.LastInterstitial!.Shows);
    }

    [Fact]
    public void With_the_win_switch_off_no_interstitial_follows_a_win_but_the_first_report_still_asks_for_a_video()
    {
        using var game = TestGame.AtLevel(GameMode.Normal, 3);
        Manager.M_Ad_Configs.M_Ad_ButtonAction[(int)AdManager.Actiontype.Lvl_Win].IsActive = false;
        LoadInterstitial(game);
        Assert.Null(game.Network.LastRewarded);
        Manager.RunActions(AdManager.Actiontype.Lvl_Win, 3, 0);
        Assert.Equal(0, game.Network.LastInterstitial!.Shows);
        Assert.True(game.Network.LastRewarded!.LoadRequested);
        Assert.Equal(-90, Manager.M_Ad_Configs.LastAdShownTime);
    }

    [Fact]
    public void The_start_up_keeps_the_asset_but_puts_interstitials_and_videos_on_the_primary_network()
    {
        using var game = TestGame.Launch();
        game.Host.Step();
        var c = Manager.M_Ad_Configs;
        Assert.Equal([1], c.RotationAdsList);
        Assert.Equal([1], c.RotationVideoAdsList);
        Assert.Equal(-c.AdDelay, c.LastAdShownTime);
        Assert.Equal((0, 0, 0), (Manager.AdIndexAtRAdsList, Manager.AdIndexAtVideoRAdsList, Manager.AdIndexAtBannerAdsList));
        Assert.True(Manager.IsForceHideBannerAd);
        Assert.Equal(["SIMULATOR"], game.Network.Configuration!.TestDeviceIds);
        Assert.Equal(-1, game.Network.Configuration.TagForChildDirectedTreatment);
        Assert.False(AdController.Instance!.InterstitalLoopRequestTest);
        Assert.False(AdController.Instance!.BannerLoopRequestTest);
        Assert.Equal(1, PrefManager.GetInt(AdManager.SessionCountKey, 0));
        Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
    }
}
