using Ember;
using plumora.Tests.monetization;
using static plumora.Tests.monetization.AdWindow;

namespace plumora.Tests.engagement;

// The game program in a real window, 540 x 960 (half the reference 1080 x 1920), its house network always filling,
// clicked with xdotool: a tube look unlocked with a rewarded video after a won level, then chosen on the settings
// page of the next board.
[Collection(WindowCollection.Name)]
public sealed class TubeLookWindowTests
{
    [SkippableFact]
    public void A_look_unlocked_with_the_house_video_is_chosen_in_settings_and_worn_by_the_tubes()
    {
        using var window = new AdWindow();
        // The pop-up comes after level 1 here, and no interstitial comes between.
        var config = Path.Combine(window.Program, "data", "config", "Ad_Configs.json");
        var text = File.ReadAllText(config);
        Assert.Contains("\"WatchToUnlockPopList_LC\": [8, 20, 40, 80]", text);
        text = text.Replace("\"WatchToUnlockPopList_LC\": [8, 20, 40, 80]", "\"WatchToUnlockPopList_LC\": [1]")
            .Replace("{ \"CurrentAction\": \"Lvl_Win\", \"IsActive\": true }", "{ \"CurrentAction\": \"Lvl_Win\", \"IsActive\": false }");
        File.WriteAllText(config, text);

        var (clicks, wonAt) = EasyOneWinningClicks();
        var watchAt = wonAt + 4;
        var watch = At(540, 640);
        var videoClose = At(1080 - 150, 1920 - 110);
        clicks.Add((watchAt, watch.X, watch.Y));
        clicks.Add((watchAt + 6.5, videoClose.X, videoClose.Y));
        using (var unlocked = window.Run("tube-look-unlocked", watchAt + 8.5, ["--level", "Easy:1"], [.. clicks]))
        {
            Assert.Contains("rewarded video opening", window.Log);
            // The congratulations' Continue button, on the card where the offer's buttons were.
            var (x, y) = At(540, 550);
            Assert.True(unlocked.Share(x - 100, y - 20, 200, 40, UiStyle.Primary) > 0.6, $"no congratulations: {unlocked.Path}");
            using var store = SqliteKeyValueStore.Open(Path.Combine(window.Data, PlumoraApp.StoreFileName));
            Assert.Equal(1, store.GetInt("Sportbike_1", 0));
            Assert.Equal(0, store.GetInt("TubeSkin", 0));
        }

        var gear = At(970, 1800);
        var roseGold = At(390, 515);
        var close = At(540, 260);
        using var chosen = window.Run("tube-look-chosen", 6, ["--level", "Easy:2"], (2, gear.X, gear.Y), (3, roseGold.X, roseGold.Y), (4, close.X, close.Y));
        using (var store = SqliteKeyValueStore.Open(Path.Combine(window.Data, PlumoraApp.StoreFileName)))
        {
            Assert.Equal(1, store.GetInt("TubeSkin", 0));
        }
        // The gold lips of the rose-gold tubes; the clear glass has none, and the page is closed.
        Assert.True(chosen.Share(new Color(1f, 0.84f, 0.46f), 30) > 0.0004, $"no rose-gold tubes on the board: {chosen.Path}");
        Assert.True(chosen.Share(roseGold.X - 40, roseGold.Y - 60, 80, 120, UiStyle.Muted, 6) < 0.2, $"the settings page is still open: {chosen.Path}");
    }
}
