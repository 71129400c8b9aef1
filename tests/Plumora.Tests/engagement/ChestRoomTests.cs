/*
 * Checks the bonus room that opens over the level-complete panel after every tenth win, where
 * three keys open three of nine chests for coins. OnBoard presets the number of wins, solving the
 * board adds one, and the room then opens by itself or stays shut. Once the keys are used up, the
 * way back and the offer of more keys for a video appear after a delay, so the tests advance the
 * game's clock before they leave. The same play is checked by taps and from the keyboard.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class ChestRoomTests
{
    /// <summary>A player with <paramref name="wins"/> levels won, on the board of Easy 1.</summary>
    static TestGame OnBoard(int wins)
    {
        // The store is filled before the launch, so the game starts with the welcome gift marked
        // as shown and the win count in place.
        var store = new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        store.SetInt("TOTAL_GAME_COUNT", wins);
        var game = TestGame.Launch(store: store);
        PlumoraApp.OpenLevel(GameMode.Easy, 1);
        game.WaitForBoard(GameMode.Easy, 1);
        return game;
    }

    /// <summary>
    /// Panel and room are inactive until they are shown, so the search has to include inactive
    /// objects.
    /// </summary>
    static LevelCompletePanel Complete => GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;

    static ChestHandler Room => GameObject.FindObjectOfType<ChestHandler>(includeInactive: true)!;

    /// <summary>
    /// Coins in flight are children of the coin layer, so a count of zero means that they have all
    /// landed and been removed.
    /// </summary>
    static int CoinsFlying(ChestHandler room) => room.coinLayer.transform.childCount;

    [Fact]
    public void The_tenth_win_opens_the_room_whose_three_keys_open_three_chests_each_paying_its_prize()
    {
        using var game = OnBoard(9);
        // A prize is ten times its roll: 10, 49 and 27 pay 100, 490 and 270. The last three rolls
        // serve the keys from the video, and a seventh roll would throw on the empty queue.
        var rolls = new Queue<int>([10, 49, 27, 12, 30, 31]);
        game.Services.ChestRoll = (min, max) =>
        {
            Assert.Equal((10, 50), (min, max));
            return rolls.Dequeue();
        };
        game.Solve();
        var room = Room;
        game.Host.RunUntil(() => room.isActiveAndEnabled, 2);
        Assert.Equal(ShowState.Show, Complete.CurrentShowState);
        Assert.Equal(10, GameManager.TOTAL_GAME_COUNT);
        Assert.Equal(9, room.chests.Length);
        Assert.True(room.toHide.activeSelf);
        Assert.False(room.backBtn.activeSelf || room.watchVideoForKeys.activeSelf);
        Assert.All(room.keys, k => Assert.Equal(1, k.transform.localScale.X));
        // Read after the win, so that coins paid for the level itself do not enter the sums below.
        var coins = ResourceManager.Coins;

        game.Tap(room.chests[0]);
        Assert.False(room.toHide.activeSelf);
        Assert.Equal("100", room.rewardTxt.text);
        Assert.Equal("100", room.chests[0].Find("prizeTxt")!.gameObject.GetComponent<Text>()!.text);
        Assert.True(room.chests[0].Find("coin icon")!.gameObject.activeSelf);
        Assert.False(room.chests[0].Find("Chest icon")!.gameObject.activeSelf);
        // The prize is credited at the tap, while its coins are still flying, so leaving early
        // could not lose it.
        Assert.Equal(coins + 100, ResourceManager.Coins);
        Assert.Equal(ChestHandler.CoinsPerFlight, CoinsFlying(room));
        // The used key shrinks to nothing within about a second, and only the first of the three
        // is gone.
        game.Host.Advance(1.05);
        Assert.Equal(0, room.keys[0].transform.localScale.X);
        Assert.Equal(1, room.keys[1].transform.localScale.X);
        // An open chest opens no more.
        game.Tap(room.chests[0]);
        Assert.Equal(coins + 100, ResourceManager.Coins);
        game.Host.Advance(1.5);
        Assert.Equal(0, CoinsFlying(room));

        game.Tap(room.chests[4]);
        game.Tap(room.chests[8]);
        // The delay of about two seconds before the back button shows is measured from the third
        // chest.
        var thirdAt = Time.time;
        Assert.Equal(coins + 100 + 490 + 270, ResourceManager.Coins);
        Assert.Equal(860, room.Won);
        // With no key left all nine chests are locked, the six closed ones included, so the next
        // tap pays nothing.
        Assert.All(room.chests, c => Assert.False(c.gameObject.GetComponent<Button>()!.interactable));
        game.Tap(room.chests[5]);
        Assert.Equal(coins + 860, ResourceManager.Coins);
        // Escape waits for the back button.
        game.Host.KeyPress(KeyCode.Escape);
        Assert.True(room.isActiveAndEnabled);
        game.Host.RunUntil(() => room.backBtn.activeSelf, 3);
        Assert.InRange(Time.time - thirdAt, 1.95, 2.05);
        Assert.True(room.watchVideoForKeys.activeSelf);

        // Three more keys for a video: the closed chests open again, the open ones stay open.
        RewardGame.LoadVideo(game);
        RewardGame.Press(game, room.watchVideoForKeys);
        RewardGame.Finish(game, rewarded: true);
        Assert.False(room.backBtn.activeSelf || room.watchVideoForKeys.activeSelf);
        game.Host.Advance(0.6);
        Assert.All(room.keys, k => Assert.Equal(1, k.transform.localScale.X));
        Assert.False(room.chests[4].gameObject.GetComponent<Button>()!.interactable);
        Assert.True(room.chests[5].gameObject.GetComponent<Button>()!.interactable);
        // The fourth roll, 12, pays 120 on top of the 860 won before the video.
        game.Tap(room.chests[5]);
        Assert.Equal(coins + 860 + 120, ResourceManager.Coins);

        game.Tap(room.chests[6]);
        game.Tap(room.chests[7]);
        // This outlasts the two-second delay after the sixth chest; from then on Escape leaves the
        // room.
        game.Host.Advance(2.1);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(room.isActiveAndEnabled);
        Assert.Equal(ShowState.Show, Complete.CurrentShowState);
    }

    [Fact]
    public void Only_every_tenth_win_opens_the_room_and_it_opens_fresh()
    {
        // The solved board makes this win number 11, which is no multiple of ten.
        using var game = OnBoard(10);
        game.Solve();
        game.Host.RunUntil(() => Complete.CurrentShowState == ShowState.Show, 2);
        // The room opens with some delay after a win, so a further second is given before it is
        // found closed.
        game.Host.Advance(1);
        Assert.False(Room.isActiveAndEnabled);
        Assert.Equal(11, GameManager.TOTAL_GAME_COUNT);

        var room = Room;
        // Opened directly, without a win, since only the reset between two visits matters from
        // here on.
        room.Open();
        game.Tap(room.chests[2]);
        game.Tap(room.chests[3]);
        game.Tap(room.chests[4]);
        game.Host.Advance(2.1);
        game.Tap(room.backBtn.transform);
        Assert.False(room.isActiveAndEnabled);
        // The second visit must show nothing of the first: the hint is back, the prize text is
        // empty, all chests can be tapped and none counts as open.
        room.Open();
        Assert.True(room.toHide.activeSelf);
        Assert.False(room.backBtn.activeSelf || room.watchVideoForKeys.activeSelf);
        Assert.Equal("", room.rewardTxt.text);
        Assert.All(room.chests, c => Assert.True(c.gameObject.GetComponent<Button>()!.interactable));
        Assert.Equal(0, room.chestsOpen);
    }

    [Fact]
    public void The_room_is_played_from_the_keyboard_chests_chosen_by_digits_and_arrows_and_left_with_Escape()
    {
        using var game = OnBoard(9);
        game.Solve();
        var room = Room;
        game.Host.RunUntil(() => room.isActiveAndEnabled, 2);
        var keyboard = room.gameObject.GetComponent<ChestKeyboard>()!;
        var coins = ResourceManager.Coins;

        // The first Enter shows the ring on the first chest; the next opens it.
        game.Host.KeyPress(KeyCode.Enter);
        Assert.Equal(0, keyboard.Focus);
        Assert.False(room.IsOpened(0));
        game.Host.KeyPress(KeyCode.Enter);
        Assert.True(room.IsOpened(0));
        // A digit chooses by position, the arrows move in the grid of three by three.
        game.Host.KeyPress(KeyCode.Alpha5);
        game.Host.KeyPress(KeyCode.Down);
        game.Host.KeyPress(KeyCode.Right);
        Assert.Equal(8, keyboard.Focus);
        game.Host.KeyPress(KeyCode.Space);
        Assert.True(room.IsOpened(8));
        // Escape while keys are left is not a way out.
        game.Host.KeyPress(KeyCode.Escape);
        Assert.True(room.isActiveAndEnabled);
        // Up takes a row off, from 8 to 5, and Enter spends the third and last key there.
        game.Host.KeyPress(KeyCode.Up);
        game.Host.KeyPress(KeyCode.Enter);
        Assert.True(room.IsOpened(5));
        Assert.False(room.HasKeys);
        // No rolls are fixed in this test, so the gain is compared with the room's own total.
        Assert.Equal(coins + room.Won, ResourceManager.Coins);

        // With no key left Escape answers the video's offer "No thanks": back to the level-complete panel.
        game.Host.RunUntil(() => room.backBtn.activeSelf, 3);
        Assert.True(room.watchVideoForKeys.activeSelf);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(room.isActiveAndEnabled);
        Assert.Equal(ShowState.Show, Complete.CurrentShowState);
    }
}
