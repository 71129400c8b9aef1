/*
 * Plays the coin rewards through a running game: the welcome gift, the gift box after a win and
 * the pay for hours away. The tests tap the pages' own buttons and run the host until a page's
 * state changes, then compare the balance, the counter on screen and the toast. The long test
 * launches twice on one key-value store, so the second run sees what the first one left there.
 * Steps depend on their order: consent comes before the menu, and a level must be solved before
 * the next board can be waited for.
 */
using System.Globalization;
using Ember;

namespace plumora.Tests.engagement;

public sealed class FirstRunTests
{
    /// <summary>
    /// Looked up afresh at each read, so no reference is held across the scene changes between menu
    /// and board.
    /// </summary>
    static string Counter => GameObject.FindObjectOfType<CoinCounter>()!.Shown;

    static string Text(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a fresh launch past the consent panel. The last step lets the menu run once after its
    /// scene becomes active, before the caller reads its pages.
    /// </summary>
    static void Consent(TestGame game)
    {
        var consent = SharedUIManager.ConsentPanel;
        game.Host.RunUntil(() => consent.CurrentShowState == ShowState.Show, 5);
        game.Tap(consent.transform.Find("Card/Yes")!);
        game.Host.RunUntil(() => SceneManager.ActiveSceneName == GameManager.MenuScene, 5);
        game.Host.Step();
    }

    /// <summary>
    /// Expects the board of the given level to be up, and leaves the next one up: called with 1, it
    /// returns on the board of level 2. The panel is searched for among inactive objects too,
    /// because it is fetched before it has shown.
    /// </summary>
    static void WinAndContinue(TestGame game, int level)
    {
        game.Solve();
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        game.Host.RunUntil(() => complete.CurrentShowState == ShowState.Show, 2);
        game.Tap(complete.transform.Find("Card/Continue")!);
        game.WaitForBoard(GameMode.Normal, level + 1);
    }

    [Fact]
    public void A_first_run_pays_the_welcome_gift_and_a_gift_box_and_a_second_run_three_hours_later_the_hours_away()
    {
        var store = new MemoryKeyValueStore();
        var now = TestServices.T0;
        int welcome, gift, won;
        // The lambda captures the variable and not its value, so assigning to now later moves the
        // running game's clock.
        using (var game = TestGame.Launch(store: store, services: new TestServices { Clock = () => now }))
        {
            Consent(game);
            var page = WelcomeGiftPage.instance!;
            Assert.True(page.IsOpen);
            Assert.False(OfflineEarningsPage.Instance!.IsOpen);
            Assert.Equal("0", Counter);
            // The pop-up has to come to rest before its button is tapped where it stands.
            game.Host.RunUntil(() => !Tweener.IsTweening(page.PopUp), 1);
            game.Tap(page.ClaimBtn.transform);
            welcome = AdManager.instance!.WelcomeGiftReward;
            Assert.Equal(500, welcome);
            Assert.Equal(welcome, ResourceManager.Coins);
            Assert.False(page.IsOpen);
            Assert.Equal(Text(welcome), Counter);

            game.WaitForGrid();
            game.Tap(MainMenu.UIManager.Instance!.LevelsPanel.Tiles[0]);
            game.WaitForBoard(GameMode.Normal, 1);
            Assert.Equal(Text(welcome), Counter);
            WinAndContinue(game, 1);
            // The first win's report asked for the first rewarded video.
            RewardGame.LoadVideo(game);
            WinAndContinue(game, 2);

            // Level 3 is one of the configured gift levels: a second after the win the gift box opens.
            game.Solve();
            // Each win at par paid for its three stars.
            won = 3 * GameSettings.Default.CoinsFor(Stars.Most);
            var box = GiftBoxPopUp.instance!;
            game.Host.RunUntil(() => box.IsOpen, 2);
            RewardGame.Press(game, box.ContinueBtn);
            RewardGame.Finish(game, rewarded: true);
            Assert.False(box.IsOpen);
            var coins = CoinsAddedPopUp.instance!;
            Assert.True(coins.IsOpen);
            Assert.Equal("Claim your gift.", coins.Desc.text);
            gift = coins.gotCoins;
            // The amount is drawn from the configured list, so the test cannot know it beforehand.
            // It reads the amount from the page, checks that the list holds it, and uses it in the
            // sums that follow.
            Assert.Contains(gift, AdManager.instance!.M_Ad_Configs.GiftBoxCoinsList);
            Assert.Equal(Text(gift), coins.RewardDesc.text);
            RewardGame.Press(game, coins.ClaimBtn);
            Assert.Equal(Text(gift) + " coins added successfully", ToastHandler.Instance!.Showing);
            Assert.Equal(welcome + won + gift, ResourceManager.Coins);
            Assert.Equal(Text(welcome + won + gift), Counter);
            // Moved before the game is disposed, so the stamp left in the store reads 20 minutes
            // after T0.
            now = now.AddMinutes(20);
        }
        // The game closed 20 minutes in; the player comes back three hours after that.
        Assert.Equal(TimeStamp.Write(TestServices.T0.AddMinutes(20)), store.GetString(DateController.OfflineEarningsKey, ""));
        // The clock now reads T0 plus 3 h 20 min against a stamp of T0 plus 20 min: three whole
        // hours, which at 200 an hour make the 600 expected below.
        now = now.AddHours(3);
        using (var game = TestGame.Launch(store: store, services: new TestServices { Clock = () => now }))
        {
            Consent(game);
            Assert.False(WelcomeGiftPage.instance!.IsOpen);
            var page = OfflineEarningsPage.Instance!;
            Assert.True(page.IsOpen);
            Assert.Equal("600", page.CoinsTxt.text);
            RewardGame.Press(game, page.Claim);
            Assert.Equal("600 coins added successfully", ToastHandler.Instance!.Showing);
            Assert.Equal(welcome + won + gift + 600, ResourceManager.Coins);
            Assert.Equal(Text(welcome + won + gift + 600), Counter);
        }
    }

    [Fact]
    public void The_gift_box_stays_without_the_videos_reward_and_without_amounts_it_only_closes()
    {
        using var game = RewardGame.AtMenu();
        game.Tap(MainMenu.UIManager.Instance!.LevelsPanel.Tiles[0]);
        game.WaitForBoard(GameMode.Normal, 1);
        var box = GiftBoxPopUp.instance!;
        box.Open();
        RewardGame.Press(game, box.ContinueBtn);
        RewardGame.Finish(game, rewarded: false);
        // A video that ends without its reward leaves the box open, so the player can still try
        // again.
        Assert.True(box.IsOpen);
        Assert.False(CoinsAddedPopUp.instance!.IsOpen);

        RewardGame.LoadVideo(game);
        // With no amounts to draw, even a rewarded video pays nothing: the box closes, the coins
        // page stays shut and the balance stays at 0.
        AdManager.instance!.M_Ad_Configs.GiftBoxCoinsList.Clear();
        RewardGame.Press(game, box.ContinueBtn);
        RewardGame.Finish(game, rewarded: true);
        Assert.False(box.IsOpen);
        Assert.False(CoinsAddedPopUp.instance!.IsOpen);
        Assert.Equal(0, ResourceManager.Coins);

        // No thanks, and Escape, close it as they are.
        box.Open();
        RewardGame.Press(game, box.NoThanksBtn);
        Assert.False(box.IsOpen);
        box.Open();
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(box.IsOpen);
    }

    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 50 }, true)]
    public void A_gift_level_offers_the_box_only_with_amounts_to_draw(int[] amounts, bool offered)
    {
        using var game = TestGame.AtLevel(GameMode.Normal, 3);
        AdManager.instance!.M_Ad_Configs.GiftBoxCoinsList = [.. amounts];
        game.Solve();
        // Two seconds outlast the one-second delay after the win, so the row expecting no box
        // shows that it stays shut, not that it is late.
        game.Host.Advance(2);
        Assert.Equal(offered, GiftBoxPopUp.instance!.IsOpen);
    }
}
