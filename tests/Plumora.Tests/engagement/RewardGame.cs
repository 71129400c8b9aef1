using Ember;

namespace plumora.Tests.engagement;

/// <summary>The game on the headless host for the reward pages: a returning player's menu, ads from a scripted network.</summary>
internal static class RewardGame
{
    /// <summary>Past the consent panel, on the menu, with a rewarded video loaded; the player has had the welcome gift.</summary>
    public static TestGame AtMenu(MemoryKeyValueStore? store = null, Action? setup = null)
    {
        store ??= new MemoryKeyValueStore();
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        var game = TestGame.Launch(store: store, beforeStart: setup);
        game.Agree();
        game.WaitForGrid();
        LoadVideo(game);
        return game;
    }

    /// <summary>Waits for the game to ask for a rewarded video, and fills it.</summary>
    public static void LoadVideo(TestGame game)
    {
        game.Host.RunUntil(() => game.Network.LastRewarded is { LoadRequested: true, Filled: false }, AdManager.LaunchAdDelay + 2);
        game.Network.LastRewarded!.CompleteLoad();
        game.Host.Step();
    }

    /// <summary>The video on screen is watched to its end (true), closed early and then reported unrewarded (false).</summary>
    public static void Finish(TestGame game, bool rewarded)
    {
        var video = game.Network.LastRewarded!;
        Assert.True(video.Showing, "no rewarded video is on screen");
        if (rewarded)
        {
            video.Watch();
            game.Host.Step();
            return;
        }
        video.Close();
        game.Host.Step();
        AdManager.instance!.VideoWatchedSuccessfully(false);
    }

    /// <summary>Taps a page's button once it has grown in and its pop-up has come to rest.</summary>
    public static void Press(TestGame game, GameObject button)
    {
        game.Host.RunUntil(() => !Moving(button.transform), 4);
        game.Tap(button.transform);
    }

    static bool Moving(Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            if (Tweener.IsTweening(t))
            {
                return true;
            }
        }
        return false;
    }
}
