/*
 * Drives AdManager as the game does and checks what the player would notice: the loading
 * indicator, engagement pages, social links, logging and coin awards. Each test launches its own
 * headless game and moves time on by stepping or advancing the host, so delays are exact and need
 * no real waiting. CountingPages stands in for the real pages and records the order in which they
 * open. Preferences and configuration lists are set after the launch and before the call under
 * test.
 */
using Ember;

namespace plumora.Tests.monetization;

public sealed class FacadeTests
{
    /// <summary>
    /// Looked up on each use, so it follows the game launched by the current test; it is null
    /// before a launch.
    /// </summary>
    static AdManager Manager => AdManager.instance!;

    /// <summary>
    /// The draw maps linearly onto the stop: 30 + 40 * draw, so 0.5 gives 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 30)]
    [InlineData(0.5f, 50)]
    [InlineData(1f, 70)]
    public void The_loading_indicator_climbs_under_the_consent_panel_to_its_stop_and_goes_when_the_menu_loads(float draw, int stop)
    {
        using var game = TestGame.Launch(services: new TestServices { LoadingStop = () => draw });
        var frames = 0;
        var last = -1f;
        // The climb counts as over once a step leaves the percentage unchanged. Starting from -1
        // makes the loop run at least once.
        while (Manager.DummyLoadingPercentage != last)
        {
            last = Manager.DummyLoadingPercentage;
            game.Host.Step();
            frames++;
        }
        Assert.Equal($"Loading {stop}%", Manager.LoadingTxt!.text);
        // Frames are turned into seconds at 60 a second, so the bounds hold for the shortest and
        // the longest climb.
        Assert.InRange(frames / 60.0, 4.9, 11.8);
        // The highest stop is 70 %, with a little room for float rounding.
        Assert.True(Manager.LoadingBar!.fillAmount <= 0.701f);
        // Under the consent panel, and no press of the player's stops at it.
        Assert.True(Manager.Loading!.GetComponent<Canvas>()!.sortingOrder < SharedPanels.CanvasOrder);
        Assert.DoesNotContain(Manager.Loading.GetComponentsInChildren<Graphic>(), g => g.raycastTarget);
        Assert.True(Manager.Loading.activeSelf);
        game.Agree();
        Assert.False(Manager.Loading.activeSelf);
        Assert.False(Manager.IsForceHideBannerAd);
    }

    public static TheoryData<int, bool, bool, bool, string[]> Checks => new()
    {
        // the level completed, online, rated before, unlocked before, the pages opened
        { 5, true, false, false, ["rate"] },
        { 5, true, true, false, [] },
        { 2, true, false, false, ["rate"] }, // a share level too: the rating page wins
        { 50, true, false, false, ["share"] },
        { 25, true, true, false, ["share"] }, // a rating level, but the player has rated
        { 3, true, false, false, ["gift"] },
        { 12, true, false, false, ["rate", "gift"] },
        { 8, true, false, false, ["unlock"] },
        { 20, true, false, true, [] },
        { 5, false, false, false, [] },
        { 3, false, false, false, [] },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_completed_level_offers_its_pages_while_online(int level, bool online, bool rated, bool unlocked, string[] opened)
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 1);
        var pages = new CountingPages();
        var c = Manager.M_Ad_Configs;
        // These two lists replace the shipped ones so that levels overlap: 2 is in both, and so is
        // 25. The gift levels 3 and 12 still come from the shipped asset.
        c.RatingPopInLevels = [2, 5, 12, 25];
        c.SharingPopInLevels = [2, 25, 50];
        PrefManager.SetString("IsRated", rated ? "true" : "false");
        PrefManager.SetInt("UpgradeSingleItemWatch", unlocked ? 1 : 0);
        game.Services.Network = online ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
        Manager.RunActions(AdManager.PageType.LCPage, level, 0);
        Assert.Equal(opened, pages.Opened);
    }

    [Fact]
    public void A_second_after_a_win_the_board_reports_the_win_then_the_level_complete_page()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 3);
        var pages = new CountingPages();
        // The ad must have finished loading before the win, or there would be nothing to show when
        // the win is reported.
        game.Network.LastInterstitial!.CompleteLoad();
        game.Host.Step();
        game.Solve();
        // The checks at 0.9 s and 1.1 s bracket the one-second delay, so neither depends on the
        // exact frame.
        game.Host.Advance(0.9);
        Assert.Empty(pages.Opened);
        Assert.Equal(0, game.Network.LastInterstitial!.Shows);
        game.Host.Advance(0.2);
        // Level 3 is a gift level of the shipped configuration.
        Assert.Equal(["gift"], pages.Opened);
        Assert.Equal(1, game.Network.LastInterstitial!.Shows);
        Assert.Equal(AdManager.PageType.LCPage, Manager.LastPage);
    }

    [Theory]
    [InlineData(4, true, true)]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    public void A_failed_level_offers_the_unlock_pop_up_whatever_was_unlocked_before(int level, bool online, bool offered)
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 1);
        var pages = new CountingPages();
        // Only level 4 is listed, so level 5 is refused although online.
        Manager.M_Ad_Configs.WatchToUnlockPopList_LF = [4];
        // The same stored value stops the offer after a completed level; after a failed one it
        // must not.
        PrefManager.SetInt("UpgradeSingleItemWatch", 1);
        game.Services.Network = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Manager.RunActions(AdManager.PageType.LFPage, level, 0);
        Assert.Equal(offered ? ["unlock"] : [], pages.Opened);
    }

    [Fact]
    public void The_social_links_open_through_the_link_opener_and_pay_two_seconds_later_when_their_use_is_remembered()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 1);
        var links = game.Links;
        // A known balance makes the later sums plain: 10 before the payment, 10 + 50 = 60 after
        // it.
        ResourceManager.Coins = 10;
        Manager.YoutubeSubscribe(0);
        Manager.TwitterFollow(50);
        Manager.FBLike(0);
        Manager.InstagramFollow(0);
        Assert.Equal([Manager.YoutubeLink, Manager.TwitterLink, Manager.FacebookLink, Manager.InstagramLink], links.Links);
        // Those without coins are remembered at once; one with coins together with them.
        foreach (var key in new[] { "YoutubeUsed", "FacebookUsed", "InstagramUsed" })
        {
            Assert.Equal("true", PrefManager.GetString(key, "false"));
        }
        Assert.True(Manager.IsSocialPending("TwitterUsed"));
        // 1.9 s is just short of the two-second delay and the later 0.2 s passes it, so the coins
        // and the remembered use must arrive between the two checks.
        game.Host.Advance(1.9);
        Assert.Equal(10, ResourceManager.Coins);
        Assert.Equal("false", PrefManager.GetString("TwitterUsed", "false"));
        // A second press while the coins are on their way pays nothing more.
        Manager.TwitterFollow(50);
        game.Host.Advance(0.2);
        Assert.Equal(60, ResourceManager.Coins);
        Assert.Equal("true", PrefManager.GetString("TwitterUsed", "false"));
        Assert.False(Manager.IsSocialPending("TwitterUsed"));
        // Long enough for a payment from the second press to have arrived, had one been started.
        game.Host.Advance(2);
        Assert.Equal(60, ResourceManager.Coins);

        Manager.ShowMoreGames();
        Manager.PrivayPolicyClick();
        // Index 4 directly follows the four social links, which also shows that the second Twitter
        // press opened no link.
        Assert.Equal("https://play.google.com/store/apps/developer?id=Plumora%20Games", links.Links[4]);
        Assert.Equal(GameSettings.Default.PrivatePolicySetting.url, links.Links[5]);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_debug_switch_quiets_the_log_but_errors_are_always_kept(int debug, bool chatter)
    {
        using var data = new DataFolder();
        var file = Path.Combine(data.Path, "config", "Ad_Configs.json");
        // The shipped asset must hold "IsDebugOn": 1 in exactly this form, or the case with 0
        // would run with the switch still on.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"IsDebugOn\": 1", $"\"IsDebugOn\": {debug}"));
        var lines = new List<(LogLevel, string)>();
        using var game = TestGame.Launch(assetsDirectory: data.Path, beforeStart: () => Log.AddSink((level, line) => lines.Add((level, line))));
        // One frame is run before logging, so the switch has been applied by then.
        game.Host.Step();
        Log.Info("a line of chatter");
        Log.Warning("a warning");
        Log.Error("an error");
        Assert.Equal(chatter, lines.Contains((LogLevel.Info, "a line of chatter")));
        Assert.Equal(chatter, lines.Contains((LogLevel.Warning, "a warning")));
        Assert.Contains((LogLevel.Error, "an error"), lines);
    }

    /// <summary>
    /// Awards are held to 0..int.MaxValue. Plain int addition of 100 to int.MaxValue - 5 would wrap
    /// to a negative balance, and 5 - 100 would leave -95.
    /// </summary>
    [Fact]
    public void Coin_awards_never_wrap_past_the_largest_balance_or_go_below_nothing()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 1);
        ResourceManager.Coins = int.MaxValue - 5;
        CallbacksController.AddCoins(100, AdManager.RewardDescType.Gift, AdManager.RewardType.Gift);
        Assert.Equal(int.MaxValue, ResourceManager.Coins);
        ResourceManager.Coins = 5;
        CallbacksController.AddCoins(-100, AdManager.RewardDescType.Other, AdManager.RewardType.Coins);
        Assert.Equal(0, ResourceManager.Coins);
    }
}
