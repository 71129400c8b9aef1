/*
 * Plays the pop-up that offers a locked tube look in return for a rewarded video, in a game whose
 * time moves only as the test advances it. OnBoard starts a level and finishes loading a scripted
 * video; a test then opens the offer, presses its buttons and decides whether the video pays.
 * Results are read both from the pop-up's two views, offer and congratulations, and from the
 * stored values: the rotation position, the unlocked look and the watched flag.
 */
using System.Numerics;
using Ember;

namespace plumora.Tests.engagement;

public sealed class WatchToUnlockTests
{
    /// <summary>
    /// Looked up at each use, since every test starts a game of its own and a kept reference could
    /// belong to an earlier one.
    /// </summary>
    static WatchToUnlockPopUp PopUp => WatchToUnlockPopUp.instance!;

    /// <summary>
    /// Searches the offer view only; the Continue button of the congratulations has to be found
    /// through that view's own transform.
    /// </summary>
    static Transform Offer(string button) => PopUp.WatchTounlockPop.transform.Find(button)!;

    /// <summary>On a board with a rewarded video of the scripted network loaded.</summary>
    static TestGame OnBoard()
    {
        var game = TestGame.AtLevel(GameMode.Easy, 2);
        AdManager.instance!.RunActions(AdManager.Actiontype.Lvl_Fail, 2, 0); // the launch's first action asks for a video
        LoadVideo(game);
        return game;
    }

    /// <summary>
    /// The network has a last rewarded video only once the game has asked for one, so an action
    /// must have run before this. The step gives the game a frame after the load completes.
    /// </summary>
    static void LoadVideo(TestGame game)
    {
        game.Network.LastRewarded!.CompleteLoad();
        game.Host.Step();
    }

    // The looks on offer, those unlocked, the stored rotation position (null: none), the positions of successive offers.
    [Theory]
    [InlineData(new[] { 3, 7, 9 }, new int[0], null, new[] { 0, 1, 2, 0 })]
    [InlineData(new[] { 3, 7, 9 }, new[] { 7 }, 0, new[] { 2 })]
    [InlineData(new[] { 3, 7, 9 }, new[] { 3, 9 }, 2, new[] { 1, 1 })]
    [InlineData(new[] { 3, 7, 9 }, new int[0], 7, new[] { 0 })] // a stored position past the end
    [InlineData(new[] { 3, 7, 9 }, new int[0], -9, new[] { 0 })] // and one below the start
    [InlineData(new[] { 3, 7, 9 }, new[] { 3, 7, 9 }, 1, new int[0])] // all unlocked: nothing opens
    [InlineData(new int[0], new int[0], null, new int[0])]
    public void Each_offer_turns_the_rotation_to_the_next_locked_look(int[] looks, int[] unlocked, int? stored, int[] offers)
    {
        using var game = OnBoard();
        // Offers are positions in this array, while unlocking takes the look's number. With look 7
        // unlocked and position 0 stored, the search passes over position 1 and offers position 2,
        // which is look 9.
        PopUp.UnlockUpgradeIndexs = looks;
        foreach (var n in unlocked)
        {
            TubeSkins.Unlock(n);
        }
        if (stored is { } s)
        {
            PrefManager.SetInt(WatchToUnlockPopUp.CurrentIndexKey, s);
        }
        var seen = new List<int>();
        // At least one round runs even where no offer is expected, so an empty result means that
        // Open showed nothing, not that it was never called.
        for (var i = 0; i < Math.Max(offers.Length, 1); i++)
        {
            PopUp.Open();
            if (!PopUp.IsOpen)
            {
                break;
            }
            seen.Add(PopUp.SelectedUpgradeIndex);
            // The position is stored as soon as the offer opens, whatever the player then does.
            // The default of -1 makes a missing key fail even for position 0.
            Assert.Equal(PopUp.SelectedUpgradeIndex, PrefManager.GetInt(WatchToUnlockPopUp.CurrentIndexKey, -1));
            PopUp.Close();
        }
        Assert.Equal(offers, seen);
        Assert.Equal(0, PrefManager.GetInt(WatchToUnlockPopUp.SingleItemWatchKey, 0));
    }

    [Fact]
    public void The_offer_slides_in_with_its_look_its_decline_button_grows_in_and_its_label_fades_in_after_2_s()
    {
        using var game = OnBoard();
        PopUp.Open();
        var noThanks = PopUp.NoThanksBtn.transform;
        var label = noThanks.gameObject.GetComponentInChildren<Text>()!;
        Assert.True(PopUp.WatchTounlockPop.activeSelf);
        Assert.False(PopUp.CongratulationsPop.activeSelf);
        Assert.True(AdManager.instance!.Upgrades_N_Camera!.activeInHierarchy);
        Assert.Equal([true, false, false, false], PopUp.AllUpgrades.Select(m => m.activeSelf));
        Assert.Equal("Rose Gold", PopUp.UpgradeName!.text);
        // The card starts 1000 units from its resting place and has arrived by 0.45 s, while the
        // decline button still has no size.
        Assert.Equal(1000f, PopUp.PopUp.localPosition.Y, 2);
        Assert.Equal(0f, label.color.a);

        game.Host.Advance(0.45);
        Assert.Equal(0f, PopUp.PopUp.localPosition.Y, 3);
        Assert.Equal(0f, noThanks.localScale.X);
        game.Host.Advance(0.6);
        Assert.Equal(Vector3.One, noThanks.localScale);
        game.Host.Advance(0.9); // 1.95 s
        Assert.Equal(0f, label.color.a);
        // At 3.0 s the label is about half faded in: the fade starts at 2 s and takes about two
        // seconds, so it is complete by 4.1 s.
        game.Host.Advance(1.05);
        Assert.InRange(label.color.a, 0.4f, 0.6f);
        game.Host.Advance(1.1);
        Assert.Equal(1f, label.color.a);
    }

    [Fact]
    public void A_paid_video_unlocks_the_look_congratulates_and_the_next_offer_is_the_next_locked_look()
    {
        using var game = OnBoard();
        PopUp.Open();
        // Lets the card finish sliding in, so that the tap lands on a button at rest.
        game.Host.Advance(1);
        game.Tap(Offer("Watch"));
        game.Network.LastRewarded!.Watch();
        game.Host.Step();

        Assert.Equal(1, PrefManager.GetInt("Sportbike_1", 0));
        // The flag is up while the congratulations show, and Continue clears it below because
        // locked looks remain.
        Assert.Equal(1, PrefManager.GetInt("UpgradeSingleItemWatch", 0));
        Assert.True(PopUp.IsCongratulating);
        Assert.False(PopUp.WatchTounlockPop.activeSelf);
        Assert.True(PopUp.AllUpgrades[0].activeSelf);
        Assert.Equal("Rose Gold", PopUp.UpgradeName!.text);

        game.Host.Advance(0.5);
        game.Tap(PopUp.CongratulationsPop.transform.Find("Continue")!);
        Assert.False(PopUp.IsOpen);
        Assert.False(AdManager.instance!.Upgrades_N_Camera!.activeSelf);
        // Three looks are still locked: the level-complete check may offer the pop-up again.
        Assert.Equal(0, PrefManager.GetInt("UpgradeSingleItemWatch", 0));
        PopUp.Open();
        Assert.True(PopUp.WatchTounlockPop.activeSelf);
        Assert.Equal(1, PopUp.SelectedUpgradeIndex);
        Assert.Equal("Frost", PopUp.UpgradeName!.text);
    }

    [Fact]
    public void Without_a_paid_video_the_offer_stays_and_a_reward_that_arrives_after_no_thanks_unlocks_nothing()
    {
        using var game = OnBoard();
        PopUp.Open();
        game.Host.Advance(1);
        game.Tap(Offer("Watch"));
        // Kept in a variable so that the late reward comes from this very video, even if the game
        // has requested another one since.
        var video = game.Network.LastRewarded!;
        video.Close();
        game.Host.Advance(0.5);
        Assert.True(PopUp.WatchTounlockPop.activeSelf);
        Assert.Equal(0, PrefManager.GetInt("Sportbike_1", 0));

        game.Tap(Offer("NoThanks"));
        Assert.False(PopUp.IsOpen);
        video.EarnReward(); // late, for the offer turned down
        game.Host.Advance(0.5);
        Assert.False(PopUp.IsOpen);
        Assert.All(TubeSkins.All.Skip(1), s => Assert.False(TubeSkins.IsUnlocked(s.Number)));
    }

    [Fact]
    public void Unlocking_the_last_look_ends_the_offers_and_Escape_closes_either_view()
    {
        using var game = OnBoard();
        // Leaves a single look locked, so the rotation has to pass over the others to reach it.
        foreach (var n in new[] { 1, 2, 4 })
        {
            TubeSkins.Unlock(n);
        }
        PopUp.Open();
        Assert.Equal("Emerald", PopUp.UpgradeName!.text);
        game.Host.KeyPress(KeyCode.Enter); // the watch button's key
        game.Network.LastRewarded!.Watch();
        game.Host.Step();
        Assert.True(PopUp.IsCongratulating);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(PopUp.IsOpen);

        Assert.True(PopUp.IsAllUpgradesUnLocked());
        // Unlike after an earlier unlock, closing the congratulations leaves the flag set, as
        // there is no locked look left to offer.
        Assert.Equal(1, PrefManager.GetInt("UpgradeSingleItemWatch", 0));
        PopUp.Open();
        Assert.False(PopUp.IsOpen);
        // An offer asked for through the ad manager's page action has to stay shut too, not only
        // one opened directly.
        AdManager.instance!.RunActions(AdManager.PageType.LFPage, 2, 0);
        Assert.False(PopUp.IsOpen);
    }
}
