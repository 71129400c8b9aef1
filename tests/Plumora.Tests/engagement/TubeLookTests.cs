/*
 * Checks which look the tubes wear and how looks are unlocked and chosen: from stored values, by
 * tap or arrow key on the settings page, with a rewarded video, and with coins. Choice and unlock
 * flags are kept in the key-value store, and a locked or unknown choice falls back to look 0. A
 * new choice repaints the tubes already on the board, and later boards take it from the store. The
 * tests compare sprites by reference with `TubeSkinArt`, so they rely on it handing out the same
 * sprite for the same look.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class TubeLookTests
{
    static Sprite FrontOf(Holder holder) => holder.transform.Find("GlassFront")!.gameObject.GetComponent<SpriteRenderer>()!.sprite!;

    static Transform Bar => GameObject.FindObjectOfType<GamePlayPanel>()!.transform;

    /// <summary>
    /// `FindObjectOfType` leaves out inactive objects unless told otherwise, so the settings page
    /// has to be open.
    /// </summary>
    static Transform Slot(int look) => GameObject.FindObjectOfType<TubeSkinPicker>()!.transform.Find("Look" + look)!;

    // The stored choice, the looks unlocked, the look the tubes wear.
    [Theory]
    [InlineData(null, new int[0], 0)]
    [InlineData(3, new[] { 3 }, 3)]
    [InlineData(3, new int[0], 0)]     // chosen, then locked again by hand in the store
    [InlineData(99, new[] { 99 }, 0)]  // no such look
    [InlineData(-1, new int[0], 0)]
    public void The_tubes_wear_the_stored_look_only_while_it_is_a_known_unlocked_one(int? stored, int[] unlocked, int worn)
    {
        var store = new MemoryKeyValueStore();
        foreach (var n in unlocked)
        {
            // Look n counts as unlocked when "Sportbike_" + n holds 1, so look 3 needs
            // "Sportbike_3".
            store.SetInt("Sportbike_" + n, 1);
        }
        if (stored is { } s)
        {
            store.SetInt("TubeSkin", s);
        }
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        // The store is swapped after the launch, so level 3 has to be opened to build tubes from
        // the prepared values.
        KeyValueStore.Current = store;
        PlumoraApp.OpenLevel(GameMode.Easy, 3);
        game.WaitForBoard(GameMode.Easy, 3);
        Assert.All(LevelManager.Instance!.Holders, h => Assert.Same(TubeSkinArt.Front(worn), FrontOf(h)));
        Assert.Equal(stored, store.HasKey("TubeSkin") ? store.GetInt("TubeSkin", 0) : null); // a bad value is kept, not overwritten
        // Without two distinct sprites the check of the fronts could not tell look 3 from the
        // fallback.
        Assert.NotSame(TubeSkinArt.Front(0), TubeSkinArt.Front(3));
    }

    [Fact]
    public void On_the_settings_page_a_click_or_the_arrow_keys_choose_among_the_unlocked_looks_only()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        TubeSkins.Unlock(2);
        TubeSkins.Unlock(4);
        game.Tap(Bar.Find("Settings")!);
        var board = LevelManager.Instance!;

        // A tap on a locked look buys it when the coins suffice, so this relies on a starting
        // balance below the price.
        game.Tap(Slot(1)); // locked
        Assert.Equal(0, TubeSkins.Chosen);
        Assert.True(Slot(1).Find("Lock")!.gameObject.activeSelf);
        game.Tap(Slot(4));
        Assert.Equal(4, PrefManager.GetInt("TubeSkin", 0));
        Assert.All(board.Holders, h => Assert.Same(TubeSkinArt.Front(4), FrontOf(h))); // at once, behind the page
        var row = GameObject.FindObjectOfType<TubeSkinPicker>()!.transform;
        Assert.True(row.Find("Ring4")!.gameObject.activeSelf);
        Assert.False(row.Find("Ring0")!.gameObject.activeSelf);
        Assert.Equal("Starlight", GameObject.FindObjectOfType<TubeSkinPicker>()!._name!.text);

        var seen = new List<int>();
        // Unlocked are 0, 2 and 4. From 4, Right wraps to 0 and then skips 1 to reach 2; Left goes
        // back to 0 and wraps to 4.
        foreach (var key in new[] { KeyCode.Right, KeyCode.Right, KeyCode.Left, KeyCode.Left })
        {
            game.Host.KeyPress(key);
            seen.Add(TubeSkins.Chosen);
        }
        Assert.Equal([0, 2, 0, 4], seen); // round the row, past the locked ones
        game.Host.KeyPress(KeyCode.Escape);
        // The closed page is inactive, and the default search would not find it.
        Assert.False(GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!.gameObject.activeSelf);
        game.Host.KeyPress(KeyCode.Right); // the page is closed: the keys are the board's again
        Assert.Equal(4, TubeSkins.Chosen);
    }

    [Fact]
    public void A_look_unlocked_with_a_video_after_the_listed_level_is_chosen_in_settings_and_worn_on_the_next_board()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 8);
        Assert.Contains(8, AdManager.instance!.M_Ad_Configs.WatchToUnlockPopList_LC); // as shipped
        var popUp = WatchToUnlockPopUp.instance!;
        game.Solve();
        game.Host.RunUntil(() => popUp.IsOpen, 3);
        // The video has to be loaded before Watch is tapped, or there would be nothing to play.
        game.Network.LastRewarded!.CompleteLoad(); // asked for by the win's report
        game.Host.Advance(1);

        game.Tap(popUp.WatchTounlockPop.transform.Find("Watch")!);
        game.Network.LastRewarded!.Watch();
        game.Host.Step();
        Assert.True(popUp.IsCongratulating);
        game.Host.Advance(0.5); // slid in again
        game.Tap(popUp.CongratulationsPop.transform.Find("Continue")!);
        Assert.False(popUp.IsOpen);
        Assert.True(TubeSkins.IsUnlocked(1));
        Assert.Equal(0, TubeSkins.Chosen); // unlocked, not yet chosen

        var complete = Bar.gameObject.GetComponent<GamePlayPanel>()!._levelCompletePanel!;
        game.Host.RunUntil(() => complete.CurrentShowState == ShowState.Show, 2);
        game.Tap(complete.transform.Find("Card/Continue")!);
        game.WaitForBoard(GameMode.Easy, 9);
        Assert.All(LevelManager.Instance!.Holders, h => Assert.Same(TubeSkinArt.Front(0), FrontOf(h)));

        game.Tap(Bar.Find("Settings")!);
        game.Tap(Slot(1));
        game.Tap(GameObject.FindObjectOfType<SettingPage>()!.transform.Find("Card/Close")!);
        // Restart rebuilds the same level, so waiting for level 9 alone could accept the old
        // board. The end of this old tube shows that the old board is gone.
        var before = LevelManager.Instance!.Holders[0].gameObject;
        game.Tap(Bar.Find("Restart")!);
        game.Host.RunUntil(() => !before.IsAlive, 5);
        game.WaitForBoard(GameMode.Easy, 9);
        Assert.All(LevelManager.Instance!.Holders, h =>
        {
            Assert.Same(TubeSkinArt.Front(1), FrontOf(h));
            Assert.Same(TubeSkinArt.Back(1), h.transform.Find("GlassBack")!.gameObject.GetComponent<SpriteRenderer>()!.sprite);
        });
    }

    [Fact]
    public void A_locked_look_is_bought_with_coins_only_when_the_balance_covers_its_price()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        var price = TubeSkins.PriceOf(1)!.Value;
        // The price of look 1 is the first entry, index 0, so the list leaves out look 0.
        Assert.Equal(GameSettings.Default._tubeLookPrices[0], price);
        // Forty short of the price, which is the amount the toast has to name; the refused tap
        // must leave balance, lock and choice alone.
        ResourceManager.Coins = price - 40;
        game.Tap(Bar.Find("Settings")!);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Slot(1).Find("Price")!.gameObject.GetComponent<Text>()!.text);

        game.Tap(Slot(1));
        Assert.Equal("40 more coins needed for Rose Gold", ToastHandler.Instance!.Showing);
        Assert.Equal(price - 40, ResourceManager.Coins);
        Assert.False(TubeSkins.IsUnlocked(1));
        Assert.Equal(0, TubeSkins.Chosen);

        // Five above the price, so exactly 5 remain after one purchase and a second charge would
        // show.
        ResourceManager.Coins = price + 5;
        game.Tap(Slot(1));
        Assert.Equal("Rose Gold bought", ToastHandler.Instance!.Showing);
        Assert.Equal(5, ResourceManager.Coins);
        Assert.True(TubeSkins.IsUnlocked(1));
        Assert.Equal(1, TubeSkins.Chosen); // put on at once
        Assert.False(Slot(1).Find("Lock")!.gameObject.activeSelf);
        Assert.All(LevelManager.Instance!.Holders, h => Assert.Same(TubeSkinArt.Front(1), FrontOf(h)));
        game.Tap(Slot(0));
        game.Tap(Slot(1)); // bought once: choosing it again is free
        Assert.Equal(5, ResourceManager.Coins);
        Assert.Equal(1, TubeSkins.Chosen);
    }
}
