using Ember;
using static plumora.Tests.monetization.AdWindow;

namespace plumora.Tests.monetization;

// The game program in a real window, 540 x 960: half the reference 1080 x 1920 of the layout.
[Collection(WindowCollection.Name)]
public sealed class AdWindowTests
{
    static bool Reddish(Raylib_cs.Color c) => c.R > c.G + 25 && c.R > c.B + 25;

    [SkippableFact]
    public void The_loading_indicator_climbs_under_the_consent_panel_at_the_start()
    {
        using var window = new AdWindow();
        using var shot = window.Run("ad-loading", 2.5, []);
        // The bar's track runs from 220 to 860 (reference) at 150 up; after 2.5 s its fill has passed 12 % of it.
        var (filledX, y) = At(220 + 640 * 0.08f, 150);
        var (emptyX, _) = At(220 + 640 * 0.6f, 150);
        Assert.True(Reddish(shot.At(filledX, y)), $"the bar has not begun to fill: {shot.Path}");
        Assert.False(Reddish(shot.At(emptyX, y)), $"the bar is filled too far: {shot.Path}");
        // The consent panel is still the thing to answer: its Agree button is on top.
        Assert.True(shot.Share(290, 650, 20, 45, UiStyle.Positive) > 0.9, $"no Agree button over the indicator: {shot.Path}");
    }

    [SkippableFact]
    public void A_rewarded_video_played_to_its_end_from_the_skip_button_skips_the_level()
    {
        using var window = new AdWindow();
        var skip = At(540, 150); // the bar's middle button
        var close = At(1080 - 150, 1920 - 110);
        // The launch interstitial's report asks for the first video 3 s after the board opens.
        using var shot = window.Run("ad-skip", 13, ["--level", "Easy:2"], (5, skip.X, skip.Y), (11.5, close.X, close.Y));
        Assert.Contains("rewarded video opening", window.Log);
        // The toast over the next level's board.
        var (toastX, toastY) = At(540, 420);
        Assert.True(shot.Bright(toastX - 150, toastY - 10, 300, 20) > 0.03, $"no toast: {shot.Path}");
        using var store = SqliteKeyValueStore.Open(Path.Combine(window.Data, PlumoraApp.StoreFileName));
        Assert.Equal(2, store.GetInt("Easy_Level_Complete", 0));
    }

    [SkippableFact]
    public void After_a_win_the_interstitial_shows_and_a_click_on_its_close_button_brings_back_the_level_complete_panel()
    {
        var (taps, wonAt) = EasyOneWinningClicks();
        using var window = new AdWindow();
        var close = At(1080 - 100, 1920 - 110);
        taps.Add((wonAt + 4, close.X, close.Y));
        using var shot = window.Run("ad-interstitial", wonAt + 6, ["--level", "Easy:1"], [.. taps]);
        Assert.Contains("interstitial opened", window.Log);
        // The level-complete panel's Continue button, green, at the card's bottom right.
        Assert.True(shot.Share(Color.FromHex("#2EB872"), 24) > 0.005, $"no level-complete panel after the ad: {shot.Path}");
        using var store = SqliteKeyValueStore.Open(Path.Combine(window.Data, PlumoraApp.StoreFileName));
        Assert.Equal(1, store.GetInt("Easy_Level_Complete", 0));
    }
}
