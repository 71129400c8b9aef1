/*
 * Checks when the game asks for a rating and what the answers do to the store, the opened links
 * and the static rating flags. The first two tests start from AskedToRate, which presets the game
 * count and waits for the pop-up; the last one reaches the rate button through the settings page
 * of a level. Progress lives in the key-value store, so a test can launch a second game on the
 * same store to see what is remembered.
 */
using Ember;

namespace plumora.Tests.ui;

public sealed class RatingTests
{
    const string AppStorePage = "https://apps.apple.com/app/id6740000000";

    /// <summary>A player with twelve games behind them opens the menu: the rating pop-up asks.</summary>
    static (TestGame, RatingPopUp) AskedToRate(MemoryKeyValueStore store)
    {
        // Written before the launch so that the game finds the count when it starts.
        store.SetInt("TOTAL_GAME_COUNT", 12);
        var player = TestGame.Launch(store);
        player.Agree();
        var rating = SharedUIManager.RatingPopUp!;
        player.Host.RunUntil(() => rating.CurrentShowState == ShowState.Show, 3);
        return (player, rating);
    }

    [Fact]
    public void Later_puts_the_question_off_by_fifty_games()
    {
        var store = new MemoryKeyValueStore();
        var (player, rating) = AskedToRate(store);
        using var _ = player;
        var links = player.Links;
        player.Tap(rating.transform.Find("Card/Later")!);
        Assert.Equal(ShowState.HideAnimation, rating.CurrentShowState);
        // The next threshold is the current count plus fifty: 12 + 50 = 62.
        Assert.Equal(62, store.GetInt("Rating_NEXT_MIN_COUNT", 0));
        Assert.False(RatingPopUp.Available);
        Assert.False(RatingButton.Rated);
        Assert.Empty(links.Links);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_is_not_asked_again()
    {
        var store = new MemoryKeyValueStore();
        var (player, rating) = AskedToRate(store);
        // The first game is disposed before the second starts, so only the store carries the
        // answer over.
        using (player)
        {
            var links = player.Links;
            player.Tap(rating.transform.Find("Card/Rate")!);
            Assert.Equal([AppStorePage], links.Links);
            Assert.Equal(1, store.GetInt("Rated", 0));
            Assert.Equal(ShowState.HideAnimation, rating.CurrentShowState);
        }
        using var again = TestGame.AtMenu(store);
        // Gives the pop-up time to appear before its absence is checked.
        again.Host.Advance(2);
        Assert.False(SharedUIManager.RatingPopUp!.Showing);
    }

    [Fact]
    public void The_rate_button_of_the_settings_page_opens_the_configured_store_page_even_when_the_opener_fails()
    {
        using var data = new DataFolder();
        // The file has to exist before the launch for its app id to end up in the opened address.
        File.WriteAllText(data.SettingsFile,
            """{ "_iosAppId": "123456789", "_privatePolicySetting": { "enable": false, "url": "" } }""");
        using var player = TestGame.AtLevel(GameMode.Easy, 1, assetsDirectory: data.Path);
        var tried = player.Links;
        // The opener notes the address and then throws; the tap must still succeed and the player
        // still counts as having rated.
        tried.Answer = (_, _) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        player.Tap(GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!);
        player.Tap(GameObject.FindObjectOfType<SettingPage>()!.transform.Find("Card/Rate")!);
        Assert.Equal(["https://apps.apple.com/app/id123456789"], tried.Links);
        Assert.True(RatingButton.Rated);
    }
}
