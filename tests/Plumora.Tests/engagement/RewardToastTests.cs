using Ember;

namespace plumora.Tests.engagement;

public sealed class RewardToastTests
{
    const int Start = 50;

    /// <summary>Opens a page on the menu; returns it and the button named.</summary>
    static (RewardPage Page, GameObject Button) Open(string page, string button)
    {
        switch (page)
        {
            case "daily gift":
                var daily = DailyGiftPage.Instance!;
                daily.Open();
                return (daily, button == "claim" ? daily.Claim : daily.ClaimDouble);
            case "offline 3.5 h":
            case "offline 9 h":
                var offline = OfflineEarningsPage.Instance!;
                offline.Open(page == "offline 9 h" ? 9 : 3.5);
                return (offline, button == "claim" ? offline.Claim : offline.ClaimDouble);
            default:
                var coins = CoinsAddedPopUp.instance!;
                coins.Open(100, AdManager.RewardDescType.Gift);
                return (coins, button == "claim" ? coins.ClaimBtn : coins.Claim2XBtn);
        }
    }

    public static TheoryData<string, string, bool?, string?, int, double?> Claims => new()
    {
        // page, button, the video's answer (null: no video), the toast, coins credited, seconds from the claim to the close
        { "daily gift", "claim", null, "1000 coins added successfully", 1000, 1.5 },
        { "daily gift", "double", true, "2000 coins added successfully", 2000, 1.5 },
        { "daily gift", "double", false, "1000 coins added successfully", 1000, 1.5 },
        { "offline 3.5 h", "claim", null, "600 coins added successfully", 600, 1.5 },
        { "offline 3.5 h", "double", true, "1200 coins added successfully", 1200, 1.5 },
        { "offline 3.5 h", "double", false, "600 coins added successfully", 600, 1.5 },
        { "offline 9 h", "double", true, "2000 coins added successfully", 2000, 1.5 },
        { "coins 100", "claim", null, "100 coins added successfully", 100, 0 },
        { "coins 100", "double", true, "200 coins added successfully", 200, 0.5 },
        // Without the video's reward the pop-up stays, and pays nothing.
        { "coins 100", "double", false, null, 0, null },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Each_claim_credits_the_coins_its_toast_names(string page, string button, bool? video, string? toast, int credited, double? closesAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ResourceManager.CoinsKey, Start);
        using var game = RewardGame.AtMenu(store);
        // The shipped settings add 100 to what the toasts used to say; they add nothing now.
        Assert.Equal(100, AdManager.instance!.RewardToWatchAnotherVideo);
        var (opened, control) = Open(page, button);
        RewardGame.Press(game, control);
        if (video is { } rewarded)
        {
            RewardGame.Finish(game, rewarded);
        }
        var claimedAt = Time.time;

        Assert.Equal(toast, ToastHandler.Instance!.Showing);
        Assert.Equal(Start + credited, ResourceManager.Coins);
        if (closesAfter is { } seconds)
        {
            game.Host.RunUntil(() => !opened.IsOpen, 2);
            Assert.InRange(Time.time - claimedAt, seconds - 0.02, seconds + 0.05);
        }
        else
        {
            game.Host.Advance(2);
            Assert.True(opened.IsOpen);
        }
        if (opened is CoinsAddedPopUp coins)
        {
            Assert.Equal("100", coins.RewardDesc.text);
        }
        Assert.Equal(Start + credited, ResourceManager.Coins);
    }

    [Fact]
    public void One_claim_per_opening_however_fast_the_taps_and_keys_come()
    {
        using var game = RewardGame.AtMenu();
        var page = DailyGiftPage.Instance!;
        page.Open();
        RewardGame.Press(game, page.Claim);
        Assert.Equal(1000, ResourceManager.Coins);
        // During the delayed close: the buttons, Enter, and a video asked for now.
        game.Tap(page.Claim.transform);
        game.Host.KeyPress(KeyCode.Enter);
        game.Tap(page.ClaimDouble.transform);
        page.ClaimBtnClick();
        page.ClaimVideoBtnClick();
        Assert.False(game.Network.LastRewarded!.Showing);
        game.Host.RunUntil(() => !page.IsOpen, 2);
        Assert.Equal(1000, ResourceManager.Coins);

        // The next opening pays again, once.
        page.Open();
        RewardGame.Press(game, page.Claim);
        game.Host.KeyPress(KeyCode.Enter);
        Assert.Equal(2000, ResourceManager.Coins);
    }

    [Fact]
    public void A_video_that_ends_after_its_page_was_closed_pays_nothing()
    {
        using var game = RewardGame.AtMenu();
        var page = OfflineEarningsPage.Instance!;
        page.Open(4);
        RewardGame.Press(game, page.ClaimDouble);
        var video = game.Network.LastRewarded!;
        Assert.True(video.Showing);
        // Escape closes the page as the player leaves it; the video still plays to its end.
        page.Close();
        video.Watch();
        game.Host.Step();
        Assert.Equal(0, ResourceManager.Coins);
        Assert.Null(ToastHandler.Instance!.Showing);

        // Reopened, the earlier video's answer belongs to the earlier opening.
        page.Open(2);
        AdManager.instance!.VideoWatchedSuccessfully(true);
        Assert.Equal(0, ResourceManager.Coins);
        Assert.True(page.IsOpen);
    }

    [Fact]
    public void Enter_claims_and_Escape_closes_as_the_pages_buttons_would()
    {
        using var game = RewardGame.AtMenu();
        var daily = DailyGiftPage.Instance!;
        daily.Open();
        game.Host.Advance(0.5);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(daily.IsOpen);
        Assert.Equal(0, ResourceManager.Coins);

        // The offline page has no close button: Escape takes the coins as they are.
        var offline = OfflineEarningsPage.Instance!;
        offline.Open(2);
        game.Host.Advance(0.5);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.Equal(400, ResourceManager.Coins);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(offline.IsOpen);

        daily.Open();
        game.Host.KeyPress(KeyCode.Enter);
        Assert.Equal(1400, ResourceManager.Coins);
    }
}
