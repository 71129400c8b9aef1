/*
 * Checks the two places where the menu promotes other games: a page that opens over it and a tile
 * among its round buttons. Both take their pictures and links from Ad_Configs, which a test fills
 * before the menu opens, either through Promote between Launch and Agree or through AtMenu's
 * configure argument. The tile moves to its next entry each time it is activated and stores that
 * index, so tests switch it off and on to get a new showing. Links that the game opens are read
 * back from game.Links.
 */
using System.Numerics;
using Ember;

namespace plumora.Tests.engagement;

public sealed class PromotionTests
{
    static readonly string[] GameLinks = ["https://other.example.org/a", "https://other.example.org/b", "https://other.example.org/c"];

    /// <summary>
    /// The picture and link lists run in parallel: the entry at an index in one belongs to the same
    /// index in the other.
    /// </summary>
    static void Promote(Ad_Configs c)
    {
        c.IsMenuAdOn = 1;
        c.MenuAdLinkTo = "https://other.example.org/menu";
        c.MgImgLinkList = ["a.png", "b.png", "c.png"];
        // The spread makes a new list, so a change to the configuration cannot reach the shared
        // array.
        c.MgLinkToList = [.. GameLinks];
    }

    /// <summary>
    /// Found even while hidden, and looked up at each read because loading the menu again brings
    /// another tile.
    /// </summary>
    static OtherGameController Tile => GameObject.FindObjectOfType<OtherGameController>(includeInactive: true)!;

    [Fact]
    public void With_the_shipped_configuration_neither_the_promotion_nor_the_more_games_tile_shows()
    {
        using var game = TestGame.AtMenu();
        // Long enough for the promotion to have opened if it were configured.
        game.Host.Advance(4);
        Assert.False(MenuAdPage.instance!.IsOpen);
        Assert.False(Tile.gameObject.activeSelf);
        Assert.Null(AdManager.instance!.MenuAdTexture);
        Assert.False(PrefManager.HasKey(OtherGameController.LastShownKey));
    }

    [Fact]
    public void The_promotion_opens_once_a_second_after_the_menu_fades_in_and_its_close_button_grows_in_later()
    {
        using var game = TestGame.Launch();
        Promote(AdManager.instance!.M_Ad_Configs);
        game.Agree();
        var page = MenuAdPage.instance!;
        Assert.False(page.IsOpen);
        game.Host.RunUntil(() => page.IsOpen, 2);
        Assert.Same(AdManager.instance!.MenuAdTexture, page.MenuAdImg.sprite);
        Assert.True(AdManager.instance.IsForceHideBannerAd);
        // The picture fades in over about a second: nearly clear on opening, about half at 0.5 s
        // and full by 1.1 s. The first bounds leave room for the step on which the opening was
        // noticed.
        Assert.True(page.MenuAdImg.color.a < 0.05f);
        game.Host.Advance(0.5);
        Assert.InRange(page.MenuAdImg.color.a, 0.4f, 0.6f);
        var close = page.CloseBtn.transform;
        Assert.Equal(0f, close.localScale.X);
        game.Host.Advance(0.6);
        Assert.Equal(1f, page.MenuAdImg.color.a);
        game.Host.Advance(1.3);
        Assert.Equal(0f, close.localScale.X); // 2.4 s after it opened
        // This reaches 3 s after the opening, when the close button has grown to full size.
        game.Host.Advance(0.6);
        Assert.Equal(Vector3.One, close.localScale);

        game.Tap(close);
        Assert.False(page.IsOpen);
        Assert.False(AdManager.instance.IsForceHideBannerAd); // the menu reported itself again
        Assert.Empty(game.Links.Links);

        // Once per launch: a later menu does not open it again.
        GameManager.LoadScene(GameManager.MenuScene, false, 5f);
        game.WaitForMenu();
        game.Host.Advance(3);
        Assert.False(MenuAdPage.instance!.IsOpen);
    }

    [Fact]
    public void A_tap_on_the_promotion_opens_its_link_and_closes_it()
    {
        using var game = TestGame.Launch();
        Promote(AdManager.instance!.M_Ad_Configs);
        game.Agree();
        var page = MenuAdPage.instance!;
        game.Host.RunUntil(() => page.IsOpen, 2);
        game.Tap(page.MenuAdImg.transform);
        Assert.Equal(["https://other.example.org/menu"], game.Links.Links);
        Assert.False(page.IsOpen);
    }

    // Stored "LastShownMGIndex" before the menu opens; the entries shown by the menu's showing and the next ones.
    [Theory]
    [InlineData(null, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(7, new[] { 0, 1 })]
    [InlineData(1, new[] { 2, 0 })]
    [InlineData(int.MaxValue, new[] { 0, 1 })]
    public void Each_showing_of_the_tile_shows_the_next_game(int? stored, int[] shown)
    {
        // With three entries, a stored 1 leads to 2 and then wraps to 0. A stored 7 or
        // int.MaxValue lies outside the list and starts over at 0, as does no stored value; the
        // largest int also covers the step to the next index at its overflow limit.
        using var game = TestGame.Launch();
        AdManager.instance!.M_Ad_Configs.MgImgLinkList = ["a.png", "b.png", "c.png"];
        if (stored is { } s)
        {
            // Written before the menu opens, because the menu's own showing already moves the
            // index on.
            PrefManager.SetInt(OtherGameController.LastShownKey, s);
        }
        game.Agree();
        var pictures = AdManager.instance.MgImgList;
        Assert.Equal(3, pictures.Count);
        for (var i = 0; i < shown.Length; i++)
        {
            // The first expected entry belongs to the showing made by the menu itself, so only the
            // later ones need the tile switched off and on.
            if (i > 0)
            {
                Tile.gameObject.SetActive(false);
                Tile.gameObject.SetActive(true);
            }
            Assert.Equal(shown[i], Tile.OtherGameIndex);
            // The default of -100 can never be an index, so a missing key fails the check.
            Assert.Equal(shown[i], PrefManager.GetInt(OtherGameController.LastShownKey, -100));
            Assert.Same(pictures[shown[i]], Tile.OtherGameImage.sprite);
        }
    }

    [Fact]
    public void The_tile_grows_in_after_0_3_s_and_a_tap_opens_its_game_s_link_and_hides_it()
    {
        using var game = TestGame.Launch();
        Promote(AdManager.instance!.M_Ad_Configs);
        game.Agree();
        // On the first menu the promotion comes over the welcome gift: closed first, then the gift is claimed.
        game.Host.RunUntil(() => MenuAdPage.instance!.IsOpen, 2);
        MenuAdPage.instance!.Close();
        game.WaitForGrid();
        game.CloseGrid();
        // Starts the growth again, so the times below count from here. It also moves the tile to
        // another entry, which is why the index is read afterwards.
        Tile.gameObject.SetActive(false);
        Tile.gameObject.SetActive(true);
        Assert.Equal(0f, Tile.transform.localScale.X);
        // Still inside the 0.3 s wait; the next advance reaches 1.35 s, when the growth is over.
        game.Host.Advance(0.25);
        Assert.Equal(0f, Tile.transform.localScale.X);
        game.Host.Advance(1.1);
        Assert.Equal(Vector3.One, Tile.transform.localScale);
        var index = Tile.OtherGameIndex;

        game.Tap(Tile.transform);
        Assert.Equal([GameLinks[index]], game.Links.Links);
        Assert.False(Tile.gameObject.activeSelf);
    }

    [Fact]
    public void An_entry_without_a_link_opens_nothing_and_the_tile_still_hides()
    {
        using var game = TestGame.AtMenu(configure: c =>
        {
            c.MgImgLinkList = ["a.png", "b.png"];
            c.MgLinkToList = ["https://other.example.org/a"];
        });
        // With 0 stored, the next showing takes entry 1, which has a picture but no link.
        PrefManager.SetInt(OtherGameController.LastShownKey, 0);
        Tile.gameObject.SetActive(false);
        Tile.gameObject.SetActive(true);
        Assert.Equal(1, Tile.OtherGameIndex);
        // Calls the handler directly, as the tile has only just been shown and has not grown in to
        // be tapped.
        Tile.MGBtnClick();
        Assert.Empty(game.Links.Links);
        Assert.False(Tile.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_round_buttons_under_continue_stay_centred_with_the_tile_shown_or_hidden(bool games)
    {
        using var game = TestGame.AtMenu(configure: games ? c =>
        {
            c.MgImgLinkList = ["a.png", "b.png"];
            c.MgLinkToList = ["https://other.example.org/a", "https://other.example.org/b"];
        }
        : null);
        game.CloseGrid();
        game.Host.Advance(1.5);
        Assert.Equal(games, Tile.gameObject.activeSelf);
        AssertCentred(games ? ["MoreGames", "SoundButton", "RateButton"] : ["SoundButton", "RateButton"]);
        if (games)
        {
            // A tap on the tile hides it: the two left close up around the middle.
            game.Tap(Tile.transform);
            // One step lets the row be laid out again without the hidden tile.
            game.Host.Step();
            AssertCentred(["SoundButton", "RateButton"]);
        }
    }

    /// <summary>
    /// Takes names from left to right. The midpoint of the first and last centres must match the
    /// panel's, and the gaps must be equal, each over 50: centres at 300, 400 and 500 pass for a
    /// panel centred at 400. Positions and gaps may differ by 1.
    /// </summary>
    static void AssertCentred(string[] names)
    {
        var menu = GameObject.Find("MenuPanel")!.transform;
        var middle = menu.gameObject.GetRectTransform().GetScreenRect().center.X;
        var centres = names.Select(n => menu.Find(n)!.gameObject.GetRectTransform().GetScreenRect().center.X).ToList();
        Assert.Equal(middle, (centres[0] + centres[^1]) / 2, 1f);
        for (var i = 1; i < centres.Count; i++)
        {
            Assert.True(centres[i] > centres[i - 1] + 50, $"{names[i]} stands right of {names[i - 1]}");
            Assert.Equal(centres[1] - centres[0], centres[i] - centres[i - 1], 1f);
        }
    }
}
