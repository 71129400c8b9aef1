/*
 * Drives the rating page by taps and keys and checks what finishing it leaves behind. The stars
 * choose between a rate button, which opens the store link, and a thank-you button, which opens
 * nothing; either one closes the page and marks the game as rated. The mark has two forms, the
 * stored IsRated string and RatingButton.Rated, which have to agree whichever route set them. The
 * menu's rate button follows the mark, both at the moment of rating and when it is shown later.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class RatePageTests
{
    static RatePage Page => RatePage.instance!;

    /// <summary>
    /// One character for each star in list order, so three lit stars out of five read "***..".
    /// </summary>
    static string Lit() => string.Concat(Page.FillStars.Select(s => s.activeSelf ? '*' : '.'));

    static string ButtonShown() => Page.RateBtn.activeSelf ? "rate" : Page.ThankYouBtn.activeSelf ? "thanks" : "none";

    /// <summary>
    /// Four or five stars bring the rate button, one to three the thank-you button. The last tap
    /// decides the button even though lit stars stay lit: 5 and then 2 shows five stars with the
    /// thank-you button.
    /// </summary>
    [Theory]
    [InlineData(new int[0], ".....", "none")]
    [InlineData(new[] { 1 }, "*....", "thanks")]
    [InlineData(new[] { 3 }, "***..", "thanks")]
    [InlineData(new[] { 4 }, "****.", "rate")]
    [InlineData(new[] { 5 }, "*****", "rate")]
    [InlineData(new[] { 5, 2 }, "*****", "thanks")] // stars once lit stay lit
    [InlineData(new[] { 2, 4 }, "****.", "rate")]
    public void Stars_tapped_light_up_and_choose_the_button(int[] taps, string lit, string button)
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        Page.Open();
        // Lets the 0.4 s slide finish, so the stars are at rest when they are tapped.
        game.Host.Advance(0.5);
        foreach (var n in taps)
        {
            game.Tap(Page.PopUp.transform.Find($"Card/Star {n}")!);
        }
        Assert.Equal(lit, Lit());
        Assert.Equal(button, ButtonShown());

        // Opened again, it starts over with no stars and no button.
        Page.Close();
        Page.Open();
        Assert.Equal(".....", Lit());
        Assert.Equal("none", ButtonShown());
    }

    [Fact]
    public void It_slides_in_from_1000_above_over_0_4_s_past_its_rest_and_settles_there()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        Page.Open();
        var popUp = Page.PopUp.transform;
        Assert.Equal(1000f, popUp.localPosition.Y, 2);
        // The panel is past its rest for part of the slide alone, so every step is checked and one
        // sighting below -1 is remembered.
        var below = false;
        for (var i = 0; i < 23; i++)
        {
            game.Host.Step();
            below |= popUp.localPosition.Y < -1;
        }
        Assert.True(below, "the spring carries the panel past its rest");
        game.Host.Step(2);
        Assert.Equal(0f, popUp.localPosition.Y, 3);
    }

    [Theory]
    [InlineData(5, "Card/Rate")]
    [InlineData(2, "Card/ThankYou")]
    public void Finishing_either_way_sets_both_rated_marks_and_turns_the_rate_buttons_off(int stars, string button)
    {
        using var game = TestGame.AtMenu();
        game.CloseGrid();
        // Held from before the rating, so the checks after it show this same button going off
        // without a new menu.
        var rateButton = GameObject.Find("RateButton")!.GetComponent<Button>()!;
        Assert.True(rateButton.interactable);

        game.Tap(rateButton);
        Assert.True(Page.IsOpen);
        game.Host.Advance(0.5);
        game.Tap(Page.PopUp.transform.Find($"Card/Star {stars}")!);
        game.Tap(Page.PopUp.transform.Find(button)!);

        Assert.False(Page.IsOpen);
        Assert.Equal("true", PrefManager.GetString("IsRated", "false"));
        Assert.True(RatingButton.Rated);
        Assert.False(rateButton.interactable); // at once, on the button that was up
        Assert.Equal(RateBtnHandler.OffAlpha, rateButton.GetComponent<CanvasGroup>()!.alpha); // and it looks off
        // Five stars lead to the store page and two stars open no link, though both count as
        // rated.
        Assert.Equal(stars >= 4 ? ["https://play.google.com/store/apps/details?id=" + Application.identifier] : [], game.Links.Links);
        Assert.False(RatingPopUp.Available); // the games-count pop-up will not ask either

        // A later menu's button starts switched off.
        game.Tap("Play");
        // Leaves the first menu panel before the scene is loaded again, so that the button found
        // next is one that started after the rating.
        game.Host.RunUntil(() => MainMenu.UIManager.Instance!.GameModePanel.CurrentShowState == ShowState.Show, 2);
        GameManager.LoadScene(GameManager.MenuScene, false, 5f);
        game.WaitForMenu();
        game.Host.Step(2);
        var later = GameObject.Find("RateButton")!;
        Assert.False(later.GetComponent<Button>()!.interactable);
        Assert.Equal(RateBtnHandler.OffAlpha, later.GetComponent<CanvasGroup>()!.alpha);
    }

    /// <summary>
    /// Covers the other route to a rating, which does not pass through the rating page but must set
    /// the same two marks.
    /// </summary>
    [Fact]
    public void Rating_from_the_settings_page_sets_the_rating_page_s_mark_as_well()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        game.Tap(GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find("Settings")!);
        game.Tap(GameObject.Find("SettingPage")!.transform.Find("Card/Rate")!);
        Assert.Equal("true", PrefManager.GetString("IsRated", "false"));
        Assert.True(RatingButton.Rated);
    }

    [Fact]
    public void A_player_who_wins_the_configured_level_is_asked_to_rate_and_rates_with_the_keys()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 5);
        // Checked first, so a configuration without level 5 fails here and not at the missing
        // page.
        Assert.Contains(5, AdManager.instance!.M_Ad_Configs.RatingPopInLevels);
        game.Solve();
        // The checks fall at 0.9 s and 1.1 s after the win, either side of the second the page
        // waits.
        game.Host.Advance(0.9);
        Assert.False(Page.IsOpen);
        game.Host.Advance(0.2);
        Assert.True(Page.IsOpen);
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>()!;
        Assert.True(DrawOrder.Compare(Page.transform, complete.transform) > 0, "the rating page lies over the level-complete panel");

        game.Host.KeyPress(KeyCode.Alpha4);
        Assert.Equal("rate", ButtonShown());
        game.Host.KeyPress(KeyCode.Enter);
        Assert.False(Page.IsOpen);
        Assert.Equal("true", PrefManager.GetString("IsRated", "false"));
        Assert.Single(game.Links.Links);
        // Enter must act on the rating page alone: the level-complete panel beneath it is still
        // showing and has not continued.
        Assert.True(complete.Showing);
    }

    [Fact]
    public void Escape_closes_the_rating_page_without_counting_the_game_as_rated()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        Page.Open();
        game.Host.Step();
        game.Host.KeyPress(KeyCode.Escape);
        Assert.False(Page.IsOpen);
        // The same key press must not go on to open the exit pop-up.
        Assert.False(ExitPopUp.instance!.isNativeExtiOpened);
        Assert.Equal("false", PrefManager.GetString("IsRated", "false"));
    }

    [Fact]
    public void A_rate_button_hidden_while_the_game_is_rated_is_off_when_it_is_shown_again()
    {
        using var game = TestGame.AtMenu();
        game.CloseGrid();
        var rateButton = GameObject.Find("RateButton")!.GetComponent<Button>()!;
        Assert.True(rateButton.interactable);

        // The button is inactive while the mark is set, so it has to pick up the rating when it is
        // shown again.
        rateButton.gameObject.SetActive(false);
        RateMarks.MarkRated(); // as the settings page's rate button does
        rateButton.gameObject.SetActive(true);
        game.Host.Step();
        Assert.False(rateButton.interactable);
        Assert.Equal(RateBtnHandler.OffAlpha, rateButton.GetComponent<CanvasGroup>()!.alpha);
        // A tap on the switched-off button must not open the page.
        game.Tap(rateButton);
        Assert.False(Page.IsOpen);
    }
}
