/*
 * Checks the strip of social services on the settings page, which offers one unused service at a
 * time and pays coins for a visit. The strip works from a stored index and a used flag per
 * service: opening the page searches from the index, shows the service found and stores the index
 * after it. A press opens the link and moves the strip on at once, while coins and flag follow two
 * seconds later. The tests therefore prepare the stored values before opening the page and advance
 * the host's clock afterwards.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class SocialStripTests
{
    /// <summary>
    /// Same order as the buttons in `Shown` and the letters in "FYTI", because both are matched by
    /// index.
    /// </summary>
    static readonly string[] Names = ["Facebook", "YouTube", "Twitter", "Instagram"];

    static SocialBtnsController Strip => SocialBtnsController.instance!;

    /// <summary>
    /// Joins the names of the active buttons, so two showing at once give "Facebook+Twitter" and
    /// fail a comparison with a single name.
    /// </summary>
    static string Shown()
    {
        var shown = new[] { Strip.FacebookBtn, Strip.YoutubeBtn, Strip.TwitterBtn, Strip.InstagramBtn }
            .Select((b, i) => b.activeSelf ? Names[i] : null).Where(n => n != null).ToList();
        return shown.Count == 0 ? "none" : string.Join("+", shown);
    }

    static void OpenSettings(TestGame game) =>
        game.Tap(GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!);

    static void CloseSettings(TestGame game) =>
        game.Tap(GameObject.Find("SettingPage")!.transform.Find("Card/Close")!);

    // used: services already visited (F, Y, T, I); stored: "ScocialBtnType" before the showing, null for none.
    [Theory]
    [InlineData("", null, "Facebook", 1)]
    [InlineData("", 2, "Twitter", 3)]
    [InlineData("FY", 0, "Twitter", 3)]
    [InlineData("FY", 4, "Twitter", 3)]        // past the end: back to 0, round to the first open one
    [InlineData("FYT", 4, "Instagram", 4)]
    [InlineData("", -7, "Facebook", 1)]        // any index outside 0 to 3 leads back to 0
    [InlineData("", int.MaxValue, "Facebook", 1)]
    [InlineData("FYTI", 1, "none", 1)]
    public void Each_showing_of_the_settings_page_shows_the_next_service_still_open(string used, int? stored, string shown, int storedAfter)
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        foreach (var c in used)
        {
            // The letter's place picks the key: 'T' is at 2, so `UsedKeys[2]` is set.
            PrefManager.SetString(SocialBtnsController.UsedKeys["FYTI".IndexOf(c)], "true");
        }
        if (stored is { } s)
        {
            PrefManager.SetInt(SocialBtnsController.BtnTypeKey, s);
        }
        OpenSettings(game);
        Assert.Equal(shown, Shown());
        // Showing service i stores i + 1, so Instagram at 3 leaves 4. With nothing left to show
        // the index stays as it was, 1 in the last row.
        Assert.Equal(storedAfter, PrefManager.GetInt(SocialBtnsController.BtnTypeKey, -100));
    }

    [Fact]
    public void Pressing_a_service_opens_its_page_shows_the_next_and_2_s_later_credits_its_coins_and_marks_it()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        PrefManager.SetString("FacebookUsed", "true");
        PrefManager.SetString("YoutubeUsed", "true");
        PrefManager.SetInt(SocialBtnsController.BtnTypeKey, 0);
        OpenSettings(game);
        Assert.Equal("Twitter", Shown());
        Assert.Equal(3, PrefManager.GetInt(SocialBtnsController.BtnTypeKey, -1));
        Assert.Equal("50", Strip.TwitterCoinsTxt!.text);
        var coins = ResourceManager.Coins;

        game.Tap(Strip.TwitterBtn.transform);
        Assert.Equal(["https://plumora.example.org/twitter"], game.Links.Links);
        // Not yet marked, though the strip already shows the next service.
        Assert.Equal("false", PrefManager.GetString("TwitterUsed", "false"));
        Assert.Equal("Instagram", Shown());
        Assert.Equal(4, PrefManager.GetInt(SocialBtnsController.BtnTypeKey, -1));

        // The page can be closed before the coins arrive; they come all the same.
        CloseSettings(game);
        // 1.8 s and then 0.3 s put the checks on either side of the two-second delay.
        game.Host.Advance(1.8);
        Assert.Equal(coins, ResourceManager.Coins);
        Assert.Equal("false", PrefManager.GetString("TwitterUsed", "false"));
        game.Host.Advance(0.3);
        Assert.Equal(coins + 50, ResourceManager.Coins);
        Assert.Equal("true", PrefManager.GetString("TwitterUsed", "false"));

        // The next showing finds index 4, goes back to 0 and cycles on to the only service left.
        OpenSettings(game);
        Assert.Equal("Instagram", Shown());
        Assert.Equal(4, PrefManager.GetInt(SocialBtnsController.BtnTypeKey, -1));
        game.Tap(Strip.InstagramBtn.transform);
        // Empty straight after the tap, without waiting out the two seconds to the payment.
        Assert.Equal("none", Shown());
    }

    [Fact]
    public void A_service_without_a_reward_opens_its_page_and_is_marked_but_credits_nothing()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        OpenSettings(game);
        // Set with the strip already showing, so the reward has to be read at the press or later.
        Strip.FBRewardCoins = 0;
        var coins = ResourceManager.Coins;
        game.Tap(Strip.FacebookBtn.transform);
        game.Host.Advance(3);
        Assert.Equal(["https://plumora.example.org/facebook"], game.Links.Links);
        Assert.Equal("true", PrefManager.GetString("FacebookUsed", "false"));
        Assert.Equal(coins, ResourceManager.Coins);
        Assert.Equal("YouTube", Shown());
    }

    [Fact]
    public void A_game_closed_before_the_coins_of_a_service_arrive_offers_the_same_coins_at_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        int coins;
        using (var game = TestGame.AtLevel(GameMode.Easy, 2, store))
        {
            OpenSettings(game);
            Assert.Equal("Facebook", Shown());
            coins = ResourceManager.Coins;
            game.Tap(Strip.FacebookBtn.transform);
            // Half a second short of the payment, so leaving the block closes the game with it
            // still pending.
            game.Host.Advance(1.5);
        }
        Assert.Equal(coins, store.GetInt(ResourceManager.CoinsKey, 0));
        Assert.Equal("false", store.GetString("FacebookUsed", "false"));

        // The first run moved the index past Facebook to 2, which would make the next showing
        // offer Twitter.
        store.SetInt(SocialBtnsController.BtnTypeKey, 0);
        using var next = TestGame.AtLevel(GameMode.Easy, 2, store);
        OpenSettings(next);
        Assert.Equal("Facebook", Shown());
        next.Tap(Strip.FacebookBtn.transform);
        next.Host.Advance(2.1);
        Assert.Equal(coins + 50, ResourceManager.Coins);
        Assert.Equal("true", PrefManager.GetString("FacebookUsed", "false"));
    }
}
