/*
 * Checks how an award changes the coin balance. CallbacksController.AddCoins must return what was
 * really credited, ResourceManager.Coins and the store must agree on the result, and CoinsChanged
 * must fire once, or not at all when the balance stays put. A table drives the limits of the
 * balance, a second test makes the call with the amount alone, and the last follows the number on
 * screen from the menu to a board.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class CoinsTests
{
    /// <summary>
    /// The credited amount is the change in balance, not the award: at 10 below int.MaxValue an
    /// award of 100 credits 10, and -80 on a balance of 50 credits -50. A stored -5 counts as 0, so
    /// 20 credits 20 and leaves 20, not 15.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Awards => new()
    {
        // stored balance, award, balance after, credited, CoinsChanged raised
        { 0, 100, 100, 100, true },
        { 250, 1000, 1250, 1000, true },
        { int.MaxValue - 10, 100, int.MaxValue, 10, true },
        { int.MaxValue, 1, int.MaxValue, 0, false },
        { int.MaxValue, int.MaxValue, int.MaxValue, 0, false },
        { 50, -80, 0, -50, true },
        { 0, int.MinValue, 0, 0, false },
        // A negative balance no run writes reads as none.
        { -5, 20, 20, 20, true },
    };

    [Theory]
    [MemberData(nameof(Awards))]
    public void An_award_credits_the_stored_balance_which_never_wraps_nor_drops_below_zero(int stored, int award, int after, int credited, bool raised)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ResourceManager.CoinsKey, stored);
        using var game = TestGame.Launch(store: store);
        var host = game.Host;
        var heard = new List<(int Value, int StoredThen)>();
        // Reading the store inside the handler records what it held when the event fired; the
        // default of -1 keeps a missing key apart from a balance of 0.
        ResourceManager.CoinsChanged += v => heard.Add((v, store.GetInt(ResourceManager.CoinsKey, -1)));

        Assert.Equal(credited, CallbacksController.AddCoins(award, AdManager.RewardDescType.Gift, AdManager.RewardType.Gift));

        Assert.Equal(after, ResourceManager.Coins);
        Assert.Equal(after, store.GetInt(ResourceManager.CoinsKey, -1));
        // Raised after the change: the store already holds the new balance.
        Assert.Equal(raised ? [(after, after)] : [], heard);
    }

    [Fact]
    public void The_short_form_of_the_hook_credits_too()
    {
        using var game = TestGame.Launch();
        var host = game.Host;
        Assert.Equal(40, CallbacksController.AddCoins(40));
        Assert.Equal(40, ResourceManager.Coins);
    }

    [Fact]
    public void The_counters_of_the_menu_and_of_the_bar_follow_the_balance()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ResourceManager.CoinsKey, 1234);
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        using var player = TestGame.AtMenu(store);
        var menuCounter = GameObject.FindObjectOfType<CoinCounter>()!;
        Assert.Equal("1234", menuCounter.Shown);
        CallbacksController.AddCoins(66);
        Assert.Equal("1300", menuCounter.Shown);

        player.Tap(MainMenu.UIManager.Instance!.LevelsPanel.Tiles[0]);
        player.WaitForBoard(GameMode.Normal, 1);
        // The board has a counter of its own, so it is looked up again, and the parent check
        // proves it is the one on the GamePlayPanel.
        var barCounter = GameObject.FindObjectOfType<CoinCounter>()!;
        Assert.Same(GameObject.FindObjectOfType<GamePlayPanel>()!.transform, barCounter.transform.parent);
        Assert.Equal("1300", barCounter.Shown);
        // 1300 plus int.MaxValue would overflow, so the counter has to stop at the cap.
        CallbacksController.AddCoins(int.MaxValue);
        Assert.Equal("2147483647", barCounter.Shown);
    }
}
