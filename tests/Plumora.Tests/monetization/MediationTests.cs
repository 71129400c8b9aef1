using Ember;
using static plumora.AdController.AdType;

namespace plumora.Tests.monetization;

public sealed class MediationTests
{
    static AdManager Manager => AdManager.instance!;
    static AdController Controller => AdController.Instance!;

    /// <summary>Rebuilds the network tables from other rotation lists, as a start with that asset would.</summary>
    static void Rotations(int[] interstitial, int[] video, int[] banner, int[] priority)
    {
        // Changes the configuration of the running game, so it must be called after the first
        // step: the start-up sets the interstitial and video lists to [1] and would overwrite
        // these.
        var c = Manager.M_Ad_Configs;
        c.RotationAdsList = [.. interstitial];
        c.RotationVideoAdsList = [.. video];
        c.RotationBannerAdsList = [.. banner];
        c.AdPriorityList = [.. priority];
        // The orders and limits are computed from the lists, so new lists have no effect until
        // this runs.
        Manager.BuildNetworkTables();
    }

    /// <summary>
    /// Entry 1 becomes Primary, 3 becomes Secondary, and 2 and 4 add nothing. The interstitial
    /// limit equals the length of the order, while the rewarded limit counts its Primary entries
    /// alone: [3, 1, 1] gives three entries, so 3 and 2.
    /// </summary>
    public static TheoryData<int[], AdController.AdType[], int, int> Orders => new()
    {
        // rotation list, the order it builds, the interstitial limit, the rewarded limit
        { [1], [Primary], 1, 1 },
        { [1, 2], [Primary], 1, 1 },
        { [1, 3], [Primary, Secondary], 2, 1 },
        { [3, 1, 1], [Secondary, Primary, Primary], 3, 2 },
        { [3], [Secondary], 1, 0 },
        { [2, 4], [], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Rotation_lists_build_the_preference_orders_and_attempt_limits(int[] rotation, AdController.AdType[] order, int limit, int rewardedLimit)
    {
        using var game = TestGame.Launch();
        game.Host.Step();
        Rotations(rotation, rotation, rotation, [1, 1, 1]);
        Assert.Equal(order, Controller.Interstital_Pref_Order);
        Assert.Equal(order, Controller.Rewarded_Pref_Order);
        Assert.Equal(order, Controller.Banner_Pref_Order);
        Assert.Equal(limit, Controller.possibleInterstitialRequestTypeCount);
        Assert.Equal(rewardedLimit, Controller.possibleRewardedRequestTypeCount);
        Assert.Equal(limit, Controller.possibleBannerRequestTypeCount);
    }

    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(0, new[] { 1, 0, 1 })]
    public void The_interstitial_priority_keeps_the_first_rotation_entry_or_walks_the_list(int priority, int[] indices)
    {
        using var game = TestGame.Launch();
        game.Host.Step();
        Rotations([1, 2], [1], [1], [priority, 1, 1]);
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Manager.ShowAd();
            seen.Add(Manager.AdIndexAtRAdsList);
            game.Host.Advance(Manager.M_Ad_Configs.AdDelay + 1);
        }
        Assert.Equal(indices, seen);
    }

    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(0, new[] { 1, 2, 0 })]
    public void The_rewarded_priority_sets_the_index_back_or_walks_the_list(int priority, int[] indices)
    {
        using var game = TestGame.Launch();
        game.Host.Step();
        Rotations([1], [1, 2, 3], [1], [1, priority, 1]);
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Manager.ShowRewardVideoWithCallback(_ => { });
            seen.Add(Manager.AdIndexAtVideoRAdsList);
        }
        Assert.Equal(indices, seen);
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 1 }, 2)]
    [InlineData(new[] { 1, 3 }, 1)]
    public void A_failed_load_tries_the_next_primary_entry_of_the_order_within_the_limit(int[] rotation, int attempts)
    {
        using var game = TestGame.Launch();
        game.Host.Step();
        Rotations(rotation, [1], [1], [1, 1, 1]);
        // An interstitial rotation other than [1] only survives a start in memory: set it as the asset would have it.
        Manager.RequestAd();
        for (var i = 0; i < 3; i++)
        {
            game.Network.LastInterstitial!.FailLoad("no fill");
            game.Host.Step();
        }
        Assert.Equal(attempts, game.Network.Interstitials.Count);
        Assert.False(Controller.IsInterstitialAdRequested);
        // The next cycle starts with the next request.
        Manager.RequestAd();
        Assert.Equal(attempts + 1, game.Network.Interstitials.Count);
    }

    [Fact]
    public void While_a_simulated_failure_switch_is_set_a_request_counts_as_a_failed_attempt_and_nothing_is_asked_of_the_network()
    {
        using var game = TestGame.Launch();
        game.Host.Step();
        Rotations([1, 1], [1], [1, 1], [1, 1, 1]);
        Controller.InterstitalLoopRequestTest = true;
        Controller.BannerLoopRequestTest = true;
        Manager.RequestAd();
        Manager.Request_Banner_Ad();
        Assert.Empty(game.Network.Interstitials);
        Assert.Empty(game.Network.Banners);
        // Both attempts of each cycle were made, and failed.
        Assert.Equal(2, Controller.RequestInterstitialLoopCheckCount);
        Assert.Equal(2, Controller.RequestBannerLoopCheckCount);
        Assert.False(Controller.IsInterstitialAdRequested);
    }

    [Fact]
    public void A_second_request_while_a_load_is_in_flight_or_waits_to_be_shown_does_nothing()
    {
        using var game = TestGame.Launch();
        game.Host.Step();
        Manager.RequestAd();
        Manager.RequestAd();
        Assert.Single(game.Network.Interstitials);
        game.Network.LastInterstitial!.CompleteLoad();
        game.Host.Step();
        Manager.RequestAd();
        Assert.Single(game.Network.Interstitials);
        Controller.ShowPrimaryInterstitial();
        Manager.RequestAd();
        Assert.Single(game.Network.Interstitials); // still loaded: it has not been closed
        game.Network.LastInterstitial!.Close();
        game.Host.Step();
        Assert.Null(Controller.PrimaryInterstitialAd);
        Manager.RequestAd();
        Assert.Equal(2, game.Network.Interstitials.Count);
    }

    [Fact]
    public void An_order_of_the_second_network_only_never_requests_or_shows_a_banner()
    {
        using var game = TestGame.AtMenu();
        Rotations([1], [1], [3], [1, 1, 1]);
        var before = game.Network.Banners.Count;
        Manager.RunActions(AdManager.PageType.Menu, 1, 0);
        Manager.RunActions(AdManager.PageType.LvlSelection, 1, 0);
        Assert.Equal(before, game.Network.Banners.Count);
        Assert.False(Controller.IsShowingPrimaryBannerAd);
    }

    [Fact]
    public void A_banner_follows_the_page_hidden_at_once_when_it_loads_on_a_page_that_wants_none_and_shown_again_without_a_new_request()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        Manager.RunActions(AdManager.PageType.Pause, 2, 0);
        var banner = game.Network.LastBanner!;
        Assert.Equal(1, banner.Loads);
        // The player closes the pause panel before the banner has loaded.
        Manager.RunActions(AdManager.PageType.InGame, 2, 0);
        banner.CompleteLoad();
        game.Host.Step();
        Assert.True(Controller.IsPrimaryBannerAdLoaded);
        Assert.False(banner.Visible);
        Assert.False(Controller.IsShowingPrimaryBannerAd);

        Manager.RunActions(AdManager.PageType.Pause, 2, 0);
        Assert.True(banner.Visible);
        Assert.True(Controller.IsShowingPrimaryBannerAd);
        Manager.RunActions(AdManager.PageType.Settings, 2, 0);
        Assert.False(banner.Visible);
        Manager.RunActions(AdManager.PageType.Pause, 2, 0);
        Assert.True(banner.Visible);
        Assert.Single(game.Network.Banners);
        Assert.Equal(1, banner.Loads);
    }

    [Fact]
    public void Every_page_of_the_game_reports_itself_when_it_shows()
    {
        using var game = TestGame.AtMenu();
        // The menu and the level grid want the banner: the menu's report asked for it.
        var banner = game.Network.LastBanner!;
        banner.CompleteLoad();
        game.Host.Step();
        Assert.True(banner.Visible);
        Assert.Equal(AdManager.PageType.LvlSelection, Manager.LastPage);

        game.CloseGrid();
        Assert.Equal(AdManager.PageType.Menu, Manager.LastPage);
        Assert.True(banner.Visible);
        game.Tap("Play");
        game.Host.RunUntil(() => MainMenu.UIManager.Instance!.GameModePanel.CurrentShowState == ShowState.Show, 2);
        game.Tap(MainMenu.UIManager.Instance!.GameModePanel.transform.Find("Card/Normal")!);
        game.Host.RunUntil(() => MainMenu.UIManager.Instance!.LevelsPanel.CurrentShowState == ShowState.Show, 2);
        Assert.Equal(AdManager.PageType.LvlSelection, Manager.LastPage);
        game.Tap(MainMenu.UIManager.Instance!.LevelsPanel.Tiles[0]);
        game.WaitForBoard(GameMode.Normal, 1);
        Assert.False(banner.Visible); // the board's own report: no banner in the game
        game.Tap("Pause");
        game.Host.RunUntil(() => SharedUIManager.PausePanel!.CurrentShowState == ShowState.Show, 2);
        Assert.True(banner.Visible);
        game.Tap(SharedUIManager.PausePanel!.transform.Find("Card/Resume")!);
        game.Host.Advance(1);
        Assert.False(banner.Visible);
        Assert.Equal(AdManager.PageType.InGame, Manager.LastPage);
        game.Tap("Settings");
        Assert.Equal(AdManager.PageType.Settings, Manager.LastPage);
    }
}
