
namespace plumora.Tests.engagement;

// The game program in a real window, 540 x 960: half the reference 1080 x 1920 of the layout.
[Collection(WindowCollection.Name)]
public sealed class DailyGiftWindowTests
{
    const int Tries = 3;

    /// <summary>A returning player whose last daily gift was two days ago.</summary>
    static void Prepare(string data)
    {
        using var store = PlumoraApp.OpenStore(data);
        var now = DateTimeOffset.UtcNow;
        store.SetInt(WelcomeGiftPage.ShownKey, 1);
        store.SetString(DateController.DailyGiftKey, TimeStamp.Write(now.AddDays(-2)));
        store.SetString(DateController.OfflineEarningsKey, TimeStamp.Write(now));
    }

    [SkippableFact]
    public void The_daily_gift_is_claimed_double_through_the_house_networks_rewarded_video()
    {
        WindowTest.SkipWithoutDisplay();
        using var display = VirtualDisplay.Start();
        var shot = GameProgram.ShotPath("daily-gift-claimed-double");
        var failures = new List<string>();
        // The house network fills nine loads in ten; a launch whose only video did not fill is tried again.
        for (var attempt = 1; attempt <= Tries; attempt++)
        {
            var data = Directory.CreateTempSubdirectory("plumora-daily-gift-").FullName;
            try
            {
                Prepare(data);
                var started = DateTimeOffset.UtcNow;
                using (var game = GameWindow.Start(display, data, "--screenshot", shot))
                {
                    Thread.Sleep(1500);
                    game.Click(370, 675);  // Agree
                    Thread.Sleep(2200);    // the menu, and a second later the mode chooser and the grid
                    game.Click(55, 75);    // the grid's back button
                    Thread.Sleep(600);
                    game.Click(455, 240);  // the chooser's close button
                    Thread.Sleep(600);
                    game.Click(60, 60);    // the lit daily gift button, top left of the menu
                    Thread.Sleep(2600);    // the first video is asked for three seconds after the menu opened
                    game.Click(270, 600);  // Claim x2
                    Thread.Sleep(5600);    // the video's countdown
                    game.Click(465, 55);   // the video's close button, top right
                    Thread.Sleep(700);     // the toast and the coins' burst, before the page closes
                    var (exit, _) = game.Close();
                    Assert.True(exit == 0, $"exit status {exit}\n{game.Log}");
                }
                using var store = PlumoraApp.OpenStore(data);
                var coins = store.GetInt(ResourceManager.CoinsKey, 0);
                if (coins != 2000)
                {
                    failures.Add($"try {attempt}: {coins} coins");
                    continue;
                }
                // Claimed, and the daily gift starts its day again from the claim; the close, after it, stamped the time away.
                Assert.True(TimeStamp.TryRead(store.GetString(DateController.DailyGiftKey, ""), TimeZoneInfo.Utc, out var daily));
                Assert.True(daily >= started.UtcDateTime.AddSeconds(5), "the daily gift's stamp was not written with the claim");
                Assert.True(TimeStamp.TryRead(store.GetString(DateController.OfflineEarningsKey, ""), TimeZoneInfo.Utc, out var closed));
                Assert.True(closed > daily, "the close did not stamp the offline earnings");

                using var picture = new Screenshot(shot);
                // The page's card still stands in the middle, and the toast's dark strip near the bottom.
                Assert.True(picture.Share(100, 300, 340, 20, UiStyle.PanelFill) > 0.8, $"no daily gift card: {shot}");
                Assert.True(picture.Share(120, 735, 300, 20, new Ember.Color(0.05f, 0.04f, 0.12f)) > 0.5, $"no toast: {shot}");
                return;
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        Assert.Fail($"the double claim never paid 2000 coins: {string.Join("; ", failures)} ({shot})");
    }
}
