using Ember;

namespace plumora.Tests.engagement;

public sealed class ResumePageTests
{
    static PreLFPage Page => PreLFPage.instance!;

    /// <summary>On a board with a rewarded video of the scripted network loaded, and what the page's answers led to.</summary>
    static TestGame OnBoard(out List<string> led)
    {
        var game = TestGame.AtLevel(GameMode.Easy, 2);
        AdManager.instance!.RunActions(AdManager.Actiontype.Lvl_Fail, 2, 0);
        game.Network.LastRewarded!.CompleteLoad();
        game.Host.Step();
        var answers = new List<string>();
        led = answers;
        Page.Open(() => answers.Add("continue"), () => answers.Add("close"));
        return game;
    }

    [Fact]
    public void It_says_you_crashed_slides_in_and_its_close_button_grows_in_after_half_a_second()
    {
        using var game = OnBoard(out _);
        Assert.True(Page.IsOpen);
        Assert.Equal("You Crashed", Page.Desc.text);
        Assert.True(Page.WatchToContinueBtn.activeInHierarchy);
        PopUpEntrance.SlidesInThenItsCloseButtonGrowsIn(game.Host, Page.PopUp, Page.CloseBtn.transform, closeAfter: 0.5);
    }

    [Fact]
    public void A_video_watched_to_its_reward_hides_the_page_and_carries_on_once()
    {
        using var game = OnBoard(out var led);
        game.Host.Advance(1);
        game.Tap(Page.WatchToContinueBtn.transform);
        var video = game.Network.LastRewarded!;
        Assert.True(video.Showing);

        video.Watch();
        game.Host.Step();
        Assert.False(Page.IsOpen);
        Assert.Equal(["continue"], led);

        // A late answer of the same video and a close after it lead nowhere.
        AdManager.instance!.VideoWatchedSuccessfully(true);
        Page.Close();
        game.Host.Advance(0.5);
        Assert.Equal(["continue"], led);
    }

    [Fact]
    public void A_video_closed_before_its_reward_leaves_the_offer_open_and_a_reward_after_the_page_closed_is_dropped()
    {
        using var game = OnBoard(out var led);
        game.Host.Advance(1);
        game.Tap(Page.WatchToContinueBtn.transform);
        var video = game.Network.LastRewarded!;
        video.Close();
        game.Host.Advance(0.5);
        Assert.True(Page.IsOpen);
        Assert.Empty(led);

        // The player turns the offer down; the reward of that video, arriving late, is not paid.
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(Page.IsOpen);
        video.EarnReward();
        game.Host.Advance(0.5);
        Assert.Equal(["close"], led);
    }

    [Fact]
    public void Its_close_button_and_Escape_hide_it_and_by_default_nothing_follows()
    {
        using var game = OnBoard(out var led);
        game.Host.Advance(1.1);
        game.Tap(Page.CloseBtn.transform);
        Assert.False(Page.IsOpen);
        Assert.Equal(["close"], led);

        Page.Open();
        game.Host.Advance(1.1);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(Page.IsOpen);
        Assert.Equal(LevelManager.State.Playing, LevelManager.Instance!.CurrentState);
        Assert.Equal(["close"], led);
        Assert.False(ExitPopUp.instance!.isNativeExtiOpened); // Escape went to the page, not to the exit question
    }
}
