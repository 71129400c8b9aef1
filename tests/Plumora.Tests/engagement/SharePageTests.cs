/*
 * Drives the share page on a running board: its entrance, then one share followed by a second
 * offer. Sharing closes the page, copies the link and stores a flag; the second opening goes
 * through `AdManager`.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class SharePageTests
{
    static SharePage Page => SharePage.instance!;

    [Fact]
    public void It_slides_in_and_its_close_button_grows_in_after_2_5_s_over_half_a_second()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        Page.Open();
        PopUpEntrance.SlidesInThenItsCloseButtonGrowsIn(game.Host, Page.PopUp.transform, Page.CloseBtn.transform, closeAfter: 2.5);
    }

    [Fact]
    public void Sharing_copies_the_game_s_web_link_says_so_and_the_page_can_be_offered_again()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        Page.Open();
        game.Host.Advance(0.5);
        game.Tap(Page.PopUp.transform.Find("Card/Share")!);

        Assert.False(Page.IsOpen);
        Assert.Equal("https://plumora.example.org/", Clipboard.text);
        Assert.Equal("Link copied", ToastHandler.Instance!.Showing);
        Assert.Equal("true", PrefManager.GetString("IsFBShared", ""));
        // The link goes to the clipboard, and no web page is opened.
        Assert.Empty(game.Links.Links);

        // The stored flag does not keep the page from opening again.
        AdManager.instance!.ShowSharePopUp();
        Assert.True(Page.IsOpen);
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(Page.IsOpen);
    }
}
